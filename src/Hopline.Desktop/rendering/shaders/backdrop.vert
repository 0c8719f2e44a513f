// A cube round the eye, whose six faces lie side by side in the sky's texture. Each is split at the horizon.
uniform mat4 viewProjection;
uniform mat4 faces[6];
uniform float inset;
uniform vec4 plainColor;               // takes the sky's place where its alpha is 1
uniform vec2 fading;                   // 1 / the range, and 1 / the drop from the eye, at which things begin to fade
out vec2 skyPoint;
flat out vec4 cover;

void main() {
    vec2 corner = vec2((gl_VertexID & 1) * 2, gl_VertexID >> 1) - 1.0;
    skyPoint = (vec2(gl_InstanceID % 3, gl_InstanceID / 3) + corner * inset * 0.5 + 0.5) / vec2(3.0, 2.0);
    cover = plainColor;

    // The fourth coordinate changes only the depth, which is just in front of anything that the sky can show through.
    vec3 direction = mat3(faces[gl_InstanceID]) * vec3(corner, 1.0);
    float nearness = max(length(direction) * fading.x, -direction.y * fading.y);
    gl_Position = viewProjection * vec4(direction, nearness);
}
