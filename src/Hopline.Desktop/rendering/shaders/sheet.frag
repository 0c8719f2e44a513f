uniform sampler2D sheet;
uniform float opacity;
in vec2 uv;
out vec4 color;

void main()
{
    // The bias keeps distant text crisp.
    color = texture(sheet, uv, -0.5) * opacity;
}
