in vec2 skyPoint;
out vec4 result;

uniform sampler2D world;
uniform sampler2D sky;
uniform ivec2 lastPixel;
uniform vec4 plainColor;               // takes the sky's place where its alpha is 1

#ifdef SMOOTH_EDGES
float contrast(vec4 first, vec4 second) {
    const vec4 weights = vec4(0.5, 1.0, 0.2, 0.5);
    return abs(dot(first, weights)) + abs(dot(second, weights));
}

// Blurs along edges, never across them. Reading texels is what a software rasteriser pays for, so the two neighbours
// within a pixel's own two-by-two block come from the derivatives instead. Neighbours are relative to the centre.
vec4 worldColor() {
    ivec2 here = ivec2(gl_FragCoord.xy);
    ivec2 outward = (here & 1) * 2 - 1;
    ivec2 beyond = clamp(here + outward, ivec2(0), lastPixel);
    vec4 centre = texelFetch(world, here, 0);
    vec4 outerX = texelFetch(world, ivec2(beyond.x, here.y), 0) - centre;
    vec4 outerY = texelFetch(world, ivec2(here.x, beyond.y), 0) - centre;
    vec4 innerX = dFdx(centre) * float(-outward.x);
    vec4 innerY = dFdy(centre) * float(-outward.y);

    vec2 along = vec2(contrast(outerY, innerY), contrast(outerX, innerX));
    along /= along.x + along.y + 0.1;

    // An edge that is nearly level or upright has long steps, and needs a longer blur.
    float straight = abs(along.x - along.y);
    ivec2 reach = along.x > along.y ? ivec2(2, 0) : ivec2(0, 2);
    vec4 far = texelFetch(world, min(here + reach, lastPixel), 0) + texelFetch(world, max(here - reach, 0), 0);
    vec4 near = (outerX + innerX) * along.x + (outerY + innerY) * along.y;
    return centre + near * (0.31 - 0.1 * straight) + (far - 2.0 * centre) * 0.2 * straight;
}
#else
vec4 worldColor() {
    return texelFetch(world, ivec2(gl_FragCoord.xy), 0);
}
#endif

void main() {
    vec4 front = worldColor();
    vec3 behind = mix(texture(sky, skyPoint).rgb, plainColor.rgb, plainColor.a);
    result = vec4(front.rgb + behind * (1.0 - front.a), 1.0);
}
