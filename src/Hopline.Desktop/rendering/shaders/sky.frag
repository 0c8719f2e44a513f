in vec3 direction;
out vec4 result;

uniform vec3 toSun;
uniform vec3 zenithColor;
uniform vec3 skyColor;
uniform vec3 horizonColor;
uniform vec3 depthColor;
uniform vec3 glowColor;

float eighthPower(float value) {
    value *= value;
    value *= value;
    return value * value;
}

float sunGlare(vec3 d) {
    return eighthPower(dot(d, toSun) * 0.5 + 0.5);
}

vec3 gradient(vec3 d) {
    float offHorizon = 1.0 - eighthPower(1.0 - abs(d.y) * (d.y > 0.0 ? 0.8 : 0.55));
    vec3 color = mix(horizonColor, d.y > 0.0 ? skyColor : depthColor, offHorizon);
    color = mix(color, zenithColor, smoothstep(0.08, 0.85, d.y));
    float glare = sunGlare(d);
    return mix(color, glowColor, glare * glare * 0.35 + eighthPower(glare * glare) * 0.5);
}

#ifdef PUFFS
in vec2 point;
flat in vec3 shading;                  // light at the foot and crown, haze
flat in vec2 sunward;
uniform vec3 cloudColor;
uniform vec3 cloudShadeColor;

void main() {
    float radius = length(point);
    float light = mix(shading.x, shading.y, smoothstep(-0.7, 0.95, dot(point, sunward)));
    vec3 d = normalize(direction);
    vec3 color = mix(cloudShadeColor, cloudColor, light);
    color = mix(color, glowColor, sunGlare(d) * light * 0.45);
    color = mix(color, gradient(d), shading.z);

    // A crisp crown over a foot that melts away: puffs merge into one cloud instead of a heap of balls.
    float softness = fwidth(radius) * 1.5 + mix(0.75, 0.04, smoothstep(-0.75, 0.3, point.y));
    result = vec4(color, 1.0) * smoothstep(0.0, softness, 1.0 - radius);
}
#else
uniform float stars;

float random(vec3 seed) {
    seed = fract(seed * 0.1031);
    seed += dot(seed, seed.zyx + 31.32);
    return fract((seed.x + seed.y) * seed.z);
}

void main() {
    vec3 d = normalize(direction);
    vec3 color = gradient(d);
    color = mix(color, vec3(1.0, 0.99, 0.92), smoothstep(0.052, 0.044, distance(d, toSun)));

    vec3 cell = floor(d * 46.0);
    float star = smoothstep(0.17, 0.03, length(d * 46.0 - cell - 0.5)) * step(0.72, random(cell));
    color += stars * star * smoothstep(0.1, 0.45, d.y) * smoothstep(0.3, 0.8, distance(d, toSun));

    // Half a step of noise hides the bands of an eight-bit gradient.
    result = vec4(color + (random(gl_FragCoord.xyx) - 0.5) / 255.0, 1.0);
}
#endif
