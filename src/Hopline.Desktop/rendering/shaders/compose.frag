in vec2 skyPoint;
out vec4 result;

uniform sampler2D world;
uniform sampler2D sky;
uniform vec4 plainColor;               // takes the sky's place where its alpha is 1
uniform vec2 pixel;

#ifdef SMOOTH_EDGES
float brightness(ivec2 offset) {
    vec4 texel = texelFetch(world, ivec2(gl_FragCoord.xy) + offset, 0);
    return texel.g + texel.r * 0.5 + texel.a * 0.5;
}

// Finds the direction of the edge from four neighbours and blurs along it, never across. At the window's border a
// neighbour is missing, which only makes it blur along the border.
vec4 worldColor() {
    float rising = brightness(ivec2(1, 1)) - brightness(ivec2(-1, -1));
    float falling = brightness(ivec2(1, -1)) - brightness(ivec2(-1, 1));
    vec2 along = vec2(falling - rising, rising + falling);
    vec2 steep = abs(along);
    along /= min(steep.x, steep.y) + max(steep.x, steep.y) * 0.3 + 0.08;
    vec2 reach = along * pixel * 0.42;
    vec2 here = gl_FragCoord.xy * pixel;
    return (texture(world, here + reach) + texture(world, here - reach)) * 0.5;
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
