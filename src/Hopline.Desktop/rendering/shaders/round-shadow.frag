in vec4 fromFeet;                      // w: how far the surface faces up
flat in vec2 limits;                   // the radius, and how far below the feet it still falls
out vec4 result;

void main() {
    float drop = -fromFeet.y;
    float height = clamp(drop / 6.0, 0.0, 1.0);
    float disc = 1.0 - smoothstep(0.72, 1.0, length(fromFeet.xz) / (limits.x * (1.15 - 0.3 * height)));
    float below = clamp(drop * 5.0 + 2.5, 0.0, 1.0) * clamp((limits.y - drop) * 3.0, 0.0, 1.0);
    float upward = clamp(max(fromFeet.w * 3.0, 2.0 - abs(drop) * 12.0), 0.0, 1.0);
    result = vec4(0.08, 0.08, 0.24, 1.0) * disc * below * upward * (0.46 - 0.08 * height);
}
