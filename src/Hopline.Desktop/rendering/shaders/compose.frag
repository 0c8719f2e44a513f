out vec4 result;

uniform sampler2DRect world;

#ifdef SMOOTH_EDGES
float contrast(vec3 first, vec3 second) {
    const vec3 weights = vec3(0.5, 1.0, 0.2);
    return abs(dot(first, weights)) + abs(dot(second, weights));
}

vec3 colorAt(vec2 pixel) {
    return texture(world, pixel).rgb;
}

// Blurs along edges, never across them. Reading texels is what a software rasteriser pays for, so the two neighbours
// within a pixel's own two-by-two block come from the derivatives instead. Neighbours are relative to the centre.
void main() {
    vec2 here = gl_FragCoord.xy;
    vec2 outward = fract(here * 0.5) * 4.0 - 2.0;
    vec3 centre = colorAt(here);
    vec3 outerX = colorAt(here + vec2(outward.x, 0.0)) - centre;
    vec3 outerY = colorAt(here + vec2(0.0, outward.y)) - centre;
    vec3 innerX = dFdx(centre) * -outward.x;
    vec3 innerY = dFdy(centre) * -outward.y;

    vec2 along = vec2(contrast(outerY, innerY), contrast(outerX, innerX));
    along *= 1.0 / (along.x + along.y + 0.1);

    // An edge that is nearly level or upright has long steps, and needs a longer blur.
    float straight = abs(along.x - along.y);
    vec2 reach = along.x > along.y ? vec2(2.0, 0.0) : vec2(0.0, 2.0);
    vec3 far = colorAt(here + reach) + colorAt(here - reach);
    vec3 near = (outerX + innerX) * along.x + (outerY + innerY) * along.y;
    result = vec4(centre + near * (0.31 - 0.1 * straight) + (far - 2.0 * centre) * (0.2 * straight), 1.0);
}
#else
void main() {
    result = vec4(texture(world, gl_FragCoord.xy).rgb, 1.0);
}
#endif
