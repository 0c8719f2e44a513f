in vec3 normal;
in vec3 fromEye;
flat in vec4 color;
flat in vec4 surface;                  // glow, gloss, dither, halo
out vec4 result;

uniform vec3 toSun;
uniform vec3 sunColor;
uniform vec3 shadeColor;
uniform vec3 bounceColor;
uniform vec3 fogColor;
uniform vec4 fog;                      // start, 1 / length, the clouds' level from the eye, 1 / their depth

#ifdef PATTERNED
in vec2 cells;
flat in vec3 secondColor;
uniform vec4 bends;                    // stagger, chevron, slant, wobble
uniform vec2 lines;                    // half the width of the joints, across and along
uniform vec3 tones;                    // base, checker, random
uniform float wobblePhase;

// One formula draws every pattern, since a software rasteriser pays for all sides of a branch.
float secondShare() {
    vec2 pixel = fwidth(cells) + 1e-4;
    vec2 sway = abs(fract(cells.yx * 0.61 + cells * 0.23 + wobblePhase) - 0.5) * 2.0;
    vec2 point = cells + bends.w * sway * sway * (3.0 - 2.0 * sway);
    point.y += bends.y * abs(fract(point.x) - 0.5) + bends.z * point.x;
    point.x += bends.x * floor(point.y);
    pixel.y += (bends.y + bends.z) * pixel.x;

    vec2 index = floor(point);
    vec2 inside = 0.5 - abs(point - index - 0.5);
    vec2 drawn = max(lines, pixel * 0.5);
    vec2 joint = clamp((drawn - inside) / pixel + 0.5, 0.0, 1.0) * lines / drawn;

    float parity = fract((index.x + index.y) * 0.5) * 4.0 - 1.0;
    float random = fract(dot(index, vec2(0.377, 0.719)) * (index.x * 0.31 + index.y * 0.17 + 3.3)) * 2.0 - 1.0;
    vec2 clear = min(inside * 2.0 / pixel, 1.0) * clamp(2.0 - pixel * 3.0, 0.0, 1.0);
    float tone = tones.x + (parity * tones.y + random * tones.z) * clear.x * clear.y;
    return mix(tone, 1.0, max(joint.x, joint.y));
}
#endif

#ifdef SHADOWED
in vec3 shadowPlace;
uniform sampler2DShadow shadowMap;
uniform vec2 shadowTexel;

float sunlight() {
    float open = texture(shadowMap, shadowPlace);
#ifdef FINE_SHADOWS
    vec3 reach = vec3(1.4, 0.6, 0.0) * shadowTexel.x;
    vec3 across = vec3(-reach.y, reach.x, 0.0);
    open += texture(shadowMap, shadowPlace + reach) + texture(shadowMap, shadowPlace - reach);
    open += texture(shadowMap, shadowPlace + across) + texture(shadowMap, shadowPlace - across);
    open /= 5.0;
#endif
    vec3 offCentre = abs(shadowPlace - 0.5);
    return min(open + max(max(max(offCentre.x, offCentre.y), offCentre.z) * 10.0 - 3.9, 0.0), 1.0);
}
#else
float sunlight() {
    return 1.0;
}
#endif

void main() {
    vec3 base = color.rgb;
#ifdef PATTERNED
    float share = secondShare();
    base = mix(base, secondColor, share);
#endif

    vec3 n = normalize(normal);
    float range = length(fromEye);
    vec3 toEye = fromEye / -range;
    float frontal = min(abs(dot(n, toEye)), 1.0);
    float towardSun = dot(n, toSun);

    // The ramp is scaled so that level ground is in full light, however low the sun stands.
    float sun = clamp(towardSun / (toSun.y + 0.03), 0.0, 1.0);
    sun *= (1.45 - 0.45 * sun) * sunlight();

    // Shade is never flat: it is lighter toward the sky, the sun's side and the viewer.
    vec3 ambient = mix(bounceColor, shadeColor, min(n.y + 1.0, 1.0));
    ambient *= 0.96 + 0.06 * towardSun + 0.08 * frontal;

    // Nor is it muddy: a colour's strong channels keep their light, so that yellow deepens instead of turning brown.
    vec3 strength = base - (base.r + base.g + base.b) / 3.0;
    vec3 lit = base * mix(ambient + strength * 0.42, sunColor, sun);

    // What leans between top and side catches the sky, which picks out the bevel along every upper edge.
    lit += max(n.y, 0.0) * (1.0 - n.y) * 0.6 * (1.0 - lit);

    float glint = max(2.0 * frontal * towardSun - dot(toEye, toSun), 0.0);
    glint *= glint;
    glint *= glint;
    glint *= glint;
    float rim = 1.0 - frontal;
    rim *= rim * rim;
    lit += surface.y * (glint * glint * (0.12 + 0.4 * sun) + rim * 0.5 * (1.0 - lit));
    lit = min(mix(lit, base * (1.0 + 0.12 * frontal), surface.x), 1.0);

    // Far and low things turn to haze, then give way to the sky, which is laid behind by alpha afterwards.
    float haze = clamp((range - fog.x) * fog.y, 0.0, 1.0);
    float sunk = clamp((fog.z - fromEye.y) * fog.w + 1.0, 0.0, 1.0);
    lit = mix(lit, fogColor, max(haze * (1.15 - 0.3 * haze) * (1.0 - 0.5 * surface.x), sunk * 0.8));
    float alpha = clamp(4.0 - 4.0 * haze, 0.0, 1.0) * (1.0 - sunk * sunk);

#ifdef SEE_THROUGH
    float body = min(color.a * (1.0 + surface.y * (rim + share)), 1.0);
    float aura = color.a * frontal * frontal * frontal;
    float grain = fract(52.9829 * fract(dot(gl_FragCoord.xy, vec2(0.06711, 0.005837))));
    alpha *= mix(body, aura, surface.w) * step(grain, surface.z * 1.001 - 0.0005);
#endif
    result = vec4(lit, 1.0) * alpha;
}
