// A unit square about the origin, made from the vertex numbers alone.
uniform mat4 sheetToClip;
out vec2 uv;

void main()
{
    uv = vec2(gl_VertexID & 1, gl_VertexID >> 1);
    gl_Position = sheetToClip * vec4(uv.x - 0.5, 0.5 - uv.y, 0.0, 1.0);
}
