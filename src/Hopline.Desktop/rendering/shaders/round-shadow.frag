in vec3 normal;
in vec3 fromEye;
out vec4 result;

uniform vec4 feet;                     // xyz: from the eye; w: the radius
uniform float reach;                   // how far below the feet it still falls

void main() {
    vec3 offset = fromEye - feet.xyz;
    float drop = -offset.y;
    float height = clamp(drop / 6.0, 0.0, 1.0);
    float disc = 1.0 - smoothstep(0.72, 1.0, length(offset.xz) / (feet.w * (1.15 - 0.3 * height)));
    float below = clamp(drop * 5.0 + 2.5, 0.0, 1.0) * clamp((reach - drop) * 3.0, 0.0, 1.0);
    float upward = clamp(max(normal.y * 3.0, 2.0 - abs(drop) * 12.0), 0.0, 1.0);
    result = vec4(0.08, 0.08, 0.24, 1.0) * disc * below * upward * (0.46 - 0.08 * height);
}
