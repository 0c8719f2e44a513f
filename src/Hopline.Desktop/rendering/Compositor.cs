using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>Puts the drawn world in the window, smoothing its edges and laying the sky behind it in one pass.</summary>
internal sealed class Compositor : IDisposable
{
    private readonly GL _gl;
    private readonly SkyBox _sky;
    private readonly ShaderProgram _program;
    private readonly uint _noVertices;

    public Compositor(GL gl, SkyBox sky, bool smoothsEdges)
    {
        _gl = gl;
        _sky = sky;
        _noVertices = gl.GenVertexArray();
        _program = new ShaderProgram(gl, "compose.vert", "compose.frag", smoothsEdges ? ["SMOOTH_EDGES"] : []);
        _program.Use();
        _program.Set("world", (int)TextureSlot.World);
        _program.Set("sky", (int)TextureSlot.Sky);
        _program.Set("faces", SkyBox.FaceMatrices());
        _program.Set("inset", sky.Inset);
    }

    /// <param name="plainColor">A colour to lay behind the world in place of the sky.</param>
    public void Draw(RenderTarget world, in ViewPoint skyView, Color? plainColor)
    {
        _gl.ResetState();
        world.BindForReading();
        _sky.BindForReading();
        _gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        _gl.Viewport(0, 0, (uint)world.Width, (uint)world.Height);
        _program.Use();
        _program.Set("viewProjection", skyView.ViewProjection);
        _program.Set("lastPixel", world.Width - 1, world.Height - 1);
        _program.Set("plainColor", plainColor is { } plain ? new Vector4(plain.R, plain.G, plain.B, 1) : Vector4.Zero);
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, 6);
    }

    public void Dispose()
    {
        _program.Dispose();
        _gl.DeleteVertexArray(_noVertices);
    }
}
