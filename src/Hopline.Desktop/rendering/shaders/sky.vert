// Draws the gradient over the whole view, or with PUFFS one disc of cloud an instance, each facing the eye.
uniform mat4 viewProjection;
out vec3 direction;

#ifdef PUFFS
layout(location = 0) in vec4 ball;     // centre and radius
layout(location = 1) in vec3 tone;     // light at its foot and crown, haze
out vec2 point;
flat out vec3 shading;
flat out vec2 sunward;
uniform vec3 toSun;
#else
uniform mat4 unproject;
#endif

void main() {
    vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0 - 1.0;
#ifdef PUFFS
    vec3 ahead = normalize(ball.xyz);
    vec3 right = normalize(cross(vec3(0.0, 1.0, 0.0), ahead));
    vec3 up = cross(ahead, right);
    direction = ball.xyz + (right * corner.x + up * corner.y) * ball.w;
    point = corner;
    shading = tone;
    sunward = normalize(vec2(dot(right, toSun) * 0.7, 1.0));
    gl_Position = viewProjection * vec4(direction, 1.0);
    gl_Position.z = 0.0;
#else
    vec4 seen = unproject * vec4(corner, 0.0, 1.0);
    direction = seen.xyz / seen.w;
    gl_Position = vec4(corner, 0.0, 1.0);
#endif
}
