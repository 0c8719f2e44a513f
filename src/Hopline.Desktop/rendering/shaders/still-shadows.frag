// Lays the heights of what stands still back into the shadow map, texel for texel, before what moves is drawn over them.
uniform sampler2D still;

void main() {
    gl_FragDepth = texelFetch(still, ivec2(gl_FragCoord.xy), 0).r;
}
