using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>Puts the drawn world in the window, smoothing its edges on the way.</summary>
internal sealed class Compositor : IDisposable
{
    private readonly GL _gl;
    private readonly ShaderProgram _program;
    private readonly uint _noVertices;

    public Compositor(GL gl, bool smoothsEdges)
    {
        _gl = gl;
        _noVertices = gl.GenVertexArray();
        _program = new ShaderProgram(gl, "compose.vert", "compose.frag", smoothsEdges ? ["SMOOTH_EDGES"] : []);
        _program.Use();
        _program.Set("world", (int)TextureSlot.World);
    }

    public void Draw(RenderTarget world)
    {
        _gl.ResetState();
        world.BindForReading();
        _gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        _gl.Viewport(0, 0, (uint)world.Width, (uint)world.Height);
        _program.Use();
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);

        // A software rasteriser fills these pixels while the UI is being laid out.
        _gl.Flush();
    }

    public void Dispose()
    {
        _program.Dispose();
        _gl.DeleteVertexArray(_noVertices);
    }
}
