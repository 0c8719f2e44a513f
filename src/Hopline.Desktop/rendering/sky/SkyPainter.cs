/*
 * Draws one view of the sky in two passes, first the gradient as a single strip of four vertices,
 * then the cloud puffs blended over it, one instanced strip each. The constructor builds both
 * programs from the same shader sources and sets up the buffer's layout once, so a paint only
 * refills the buffer. The caller binds the target, sets the viewport and passes the puffs farthest
 * first, since nothing here sorts them.
 */
using System.Runtime.CompilerServices;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Paints a weather's gradient, sun, stars and clouds. Too slow for every frame: see <see cref="SkyBox"/>.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly GL _gl;
    private readonly ShaderProgram _gradient;
    private readonly ShaderProgram _clouds;
    private readonly uint _array;
    private readonly uint _buffer;

    public SkyPainter(GL gl)
    {
        _gl = gl;
        _gradient = new ShaderProgram(gl, "sky.vert", "sky.frag");
        _clouds = new ShaderProgram(gl, "sky.vert", "sky.frag", "PUFFS");
        _array = gl.GenVertexArray();
        _buffer = gl.GenBuffer();
        gl.BindVertexArray(_array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        gl.PointAttributes(0, Unsafe.SizeOf<CloudPuff>(), 0);
        // A puff is seven floats, which need two attributes of at most four each. They advance
        // once per instance, so all four corners of a strip read the same puff.
        gl.EnableAttributes(0, 2, perInstance: true);
    }

    /// <summary>Fills the viewport with the sky as seen from a view at the origin.</summary>
    public void Paint(Weather weather, CloudPuff[] clouds, ViewPoint view)
    {
        // Filtering keeps the farthest-first order, which blending needs for near puffs to cover
        // far ones.
        var seen = clouds.Where(puff => view.Frustum.Intersects(puff.Center, puff.Radius)).ToArray();
        _gl.ResetState();
        _gl.BindVertexArray(_array);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _buffer);
        _gl.BufferData<CloudPuff>(BufferTargetARB.ArrayBuffer, seen, BufferUsageARB.StreamDraw);

        Use(_gradient, weather, view);
        _gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);

        _gl.Enable(EnableCap.Blend);
        Use(_clouds, weather, view);
        // The count must be that of the filtered puffs, as the buffer holds no others.
        _gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)seen.Length);
        _gl.Disable(EnableCap.Blend);
    }

    /// <summary>A view of the sky alone, which is infinitely far and so the same from everywhere.</summary>
    public static ViewPoint View(Quaternion rotation, float fieldOfView, float aspect) =>
        new(Vector3.Zero, rotation, fieldOfView, aspect, 0.05f, 100);

    public void Dispose()
    {
        _gradient.Dispose();
        _clouds.Dispose();
        _gl.DeleteVertexArray(_array);
        _gl.DeleteBuffer(_buffer);
    }

    private static void Use(ShaderProgram program, Weather weather, in ViewPoint view)
    {
        // Uniforms belong to one program, so each pass sets them all again, from the same weather
        // and view.
        Matrix4x4.Invert(view.ViewProjection, out var unproject);
        program.Use();
        program.Set("viewProjection", view.ViewProjection);
        program.Set("unproject", unproject);
        program.Set("toSun", weather.ToSun);
        program.Set("zenithColor", weather.ZenithColor);
        program.Set("skyColor", weather.SkyColor);
        program.Set("horizonColor", weather.HorizonColor);
        program.Set("depthColor", weather.DepthColor);
        program.Set("glowColor", weather.GlowColor);
        program.Set("cloudColor", weather.CloudColor);
        program.Set("cloudShadeColor", weather.CloudShadeColor);
        program.Set("stars", weather.Stars);
    }
}
