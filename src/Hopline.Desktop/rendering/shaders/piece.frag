// piece.vert explains these inputs, and why there are no uniforms here.
in vec4 normal;
in vec4 fromEye;
in vec4 shaded;
flat in vec4 sunlit;
flat in vec4 haze;
flat in float glow;
out vec4 result;

#ifdef SEE_THROUGH
flat in vec3 veil;
#endif

#ifdef PATTERNED
in vec2 cells;
flat in vec3 shadedToSecond;
flat in vec3 sunlitToSecond;
flat in vec4 bends;                    // stagger, chevron, slant, wobble
flat in vec2 lines;                    // half the width of the joints, across and along
flat in vec4 tones;                    // base, checker, random; w: the phase of the wobble

// One formula draws every pattern, since a software rasteriser pays for all sides of a branch.
float secondShare() {
    vec2 pixel = fwidth(cells) + 1e-4;
    vec2 sway = abs(fract(cells.yx * 0.61 + cells * 0.23 + tones.w) - 0.5) * 2.0;
    vec2 point = cells + bends.w * sway * sway * (3.0 - 2.0 * sway);
    point.y += bends.y * abs(fract(point.x) - 0.5) + bends.z * point.x;
    point.x += bends.x * floor(point.y);
    pixel.y += (bends.y + bends.z) * pixel.x;

    vec2 index = floor(point);
    vec2 inside = 0.5 - abs(point - index - 0.5);
    vec2 drawn = max(lines, pixel * 0.5);
    vec2 pixels = 1.0 / pixel;
    vec2 joint = clamp((drawn - inside) * pixels + 0.5, 0.0, 1.0) * lines / drawn;

    float parity = fract((index.x + index.y) * 0.5) * 4.0 - 1.0;
    float random = fract(dot(index, vec2(0.377, 0.719)) * (index.x * 0.31 + index.y * 0.17 + 3.3)) * 2.0 - 1.0;
    vec2 clear = min(inside * 2.0 * pixels, 1.0) * clamp(2.0 - pixel * 3.0, 0.0, 1.0);
    float tone = tones.x + (parity * tones.y + random * tones.z) * clear.x * clear.y;
    return mix(tone, 1.0, max(joint.x, joint.y));
}
#endif

#ifdef SHADOWED
in vec3 shadowPlace;
flat in vec3 shadowMiddle;
uniform sampler2DShadow shadowMap;

float sunlight() {
    float open = texture(shadowMap, shadowPlace);
#ifdef FINE_SHADOWS
    vec3 reach = vec3(1.4, 0.6, 0.0) / float(textureSize(shadowMap, 0).x);
    vec3 across = vec3(-reach.y, reach.x, 0.0);
    open += texture(shadowMap, shadowPlace + reach) + texture(shadowMap, shadowPlace - reach);
    open += texture(shadowMap, shadowPlace + across) + texture(shadowMap, shadowPlace - across);
    open /= 5.0;
#endif

    // Shadows fade out before the map's edge, and far above and below its middle. See SunShadows for the numbers.
    vec3 offCentre = abs(shadowPlace - shadowMiddle) * vec3(10.33, 10.33, 100.0);
    return min(open + max(max(max(offCentre.x, offCentre.y), offCentre.z) - 3.9, 0.0), 1.0);
}
#else
float sunlight() {
    return 1.0;
}
#endif

void main() {
    vec3 inShade = shaded.rgb;
    vec3 inSun = sunlit.rgb;
    float share = 0.0;
#ifdef PATTERNED
    share = secondShare();
    inShade += shadedToSecond * share;
    inSun += sunlitToSecond * share;
#endif

    float toUnit = inversesqrt(dot(normal.xyz, normal.xyz));
    float range = length(fromEye.xyz);
    float nearness = 1.0 / range;
    float frontal = min(abs(dot(normal.xyz, fromEye.xyz)) * toUnit * nearness, 1.0);
    float upward = normal.w * toUnit;
    float sun = clamp(shaded.w * toUnit, 0.0, 1.0);
    sun *= (1.45 - 0.45 * sun) * sunlight();

    // What is in the shade, and what glows, is a little lighter where it faces the viewer.
    vec3 lit = mix(inShade, inSun, sun) * (1.0 + (frontal - 0.5) * mix(0.11 - 0.11 * sun, 0.113, glow));

    // What leans between top and side catches the sky, which picks out the bevel along every upper edge.
    float rim = 1.0 - frontal;
    rim *= rim * rim;
    float sheen = max(upward, 0.0) * (1.0 - upward) * 0.6;
    sheen += sunlit.w * rim * 0.5 * (1.0 - sheen);

    float glint = max(2.0 * frontal * normal.z * toUnit + fromEye.z * nearness, 0.0);
    glint *= glint;
    glint *= glint;
    glint *= glint;
    glint *= glint * sunlit.w * (0.12 + 0.4 * sun);
    sheen *= 1.0 - glow;
    lit = min(lit * (1.0 - sheen) + (sheen + glint * (1.0 - glow)), 1.0);

    // Far and low things turn to haze, then give way to the sky, which is laid behind by alpha afterwards.
    float far = clamp(range - haze.w, 0.0, 1.0);
    float sunk = clamp(fromEye.w, 0.0, 1.0);
    lit = mix(lit, haze.rgb, max(far * (1.15 - 0.3 * far) * (1.0 - 0.5 * glow), sunk * 0.8));
    float alpha = min(4.0 - 4.0 * far, 1.0) * (1.0 - sunk * sunk);

#ifdef SEE_THROUGH
    float body = min(veil.x * (1.0 + sunlit.w * (rim + share)), 1.0);
    float aura = veil.x * frontal * frontal * frontal;
    float grain = fract(52.9829 * fract(dot(gl_FragCoord.xy, vec2(0.06711, 0.005837))));
    alpha *= mix(body, aura, veil.z) * step(grain, veil.y * 1.001 - 0.0005);
#endif
    result = vec4(lit, 1.0) * alpha;
}
