using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>Lays the sky, or a plain colour in its place, behind what has been drawn in the bound target.</summary>
internal sealed class Backdrop : IDisposable
{
    /// <summary>Fewer near clips than this above the clouds, the sky's cube could itself be clipped.</summary>
    private const float LeastDrop = 10;

    private readonly GL _gl;
    private readonly SkyBox _sky;
    private readonly ShaderProgram _program;
    private readonly uint _noVertices;

    public Backdrop(GL gl, SkyBox sky)
    {
        _gl = gl;
        _sky = sky;
        _noVertices = gl.GenVertexArray();
        _program = new ShaderProgram(gl, "backdrop.vert", "backdrop.frag");
        _program.Use();
        _program.Set("sky", (int)TextureSlot.Sky);
        _program.Set("faces", SkyBox.FaceMatrices());
        _program.Set("inset", sky.Inset);
    }

    /// <summary>Where the sky's cube lies round the eye, and whether its depth is tested against the world's.</summary>
    public readonly record struct Placing(ViewPoint View, Vector2 Fading, bool TestsDepth);

    /// <summary>Lies round the eye, in front of everything.</summary>
    public static Placing Round(in ViewPoint view) => new(view, Vector2.UnitX, false);

    /// <summary>Uses the depth of a shot to pass over the pixels that are too near and too high to have faded.</summary>
    public static Placing Behind(in Shot shot)
    {
        var view = shot.View;
        var drop = view.Position.Y - shot.CloudLevel - Shot.CloudDepth;
        var testsDepth = drop > view.Near * LeastDrop;
        return new(view, new Vector2(1 / shot.FadeStart, testsDepth ? 1 / drop : 0), testsDepth);
    }

    /// <summary>Fills in behind every pixel.</summary>
    public void Draw(in ViewPoint view, Color? plainColor) => DrawBehind(Round(view), plainColor);

    /// <summary>Fills in behind what has been drawn.</summary>
    public void DrawBehind(in Placing placing, Color? plainColor)
    {
        _gl.ResetState();
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(placing.TestsDepth ? DepthFunction.Lequal : DepthFunction.Always);
        _gl.DepthMask(false);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.OneMinusDstAlpha, BlendingFactor.One);
        _sky.BindForReading();
        _program.Use();
        _program.Set("viewProjection", placing.View.DirectionProjection);
        _program.Set("fading", placing.Fading);
        _program.Set("plainColor", plainColor is { } plain ? new Vector4(plain.Rgb, 1) : Vector4.Zero);
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 6, 6);
    }

    public void Dispose()
    {
        _program.Dispose();
        _gl.DeleteVertexArray(_noVertices);
    }
}
