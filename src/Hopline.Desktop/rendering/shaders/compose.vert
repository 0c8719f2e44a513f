// A cube round the eye, whose six faces lie side by side in the sky's texture.
uniform mat4 viewProjection;
uniform mat4 faces[6];
uniform float inset;
out vec2 skyPoint;

void main() {
    vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0 - 1.0;
    skyPoint = (vec2(gl_InstanceID % 3, gl_InstanceID / 3) + corner * inset * 0.5 + 0.5) / vec2(3.0, 2.0);
    gl_Position = viewProjection * faces[gl_InstanceID] * vec4(corner, 1.0, 1.0);
}
