in vec2 skyPoint;
flat in vec4 cover;
out vec4 result;

uniform sampler2D sky;

void main() {
    result = vec4(mix(texture(sky, skyPoint).rgb, cover.rgb, cover.a), 1.0);
}
