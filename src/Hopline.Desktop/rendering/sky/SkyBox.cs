using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The whole sky, painted once for each change of weather onto the six faces of a cube. They lie side by side in a
/// plain texture, which a software rasteriser reads much faster than a cube map.
/// </summary>
internal sealed class SkyBox(GL gl, SkyPainter painter, int faceSize) : IDisposable
{
    private static readonly Quaternion[] Turns =
    [
        .. new Vector2[] { new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(0, 1), new(0, -1) }
            .Select(quarters => quarters * MathF.PI / 2)
            .Select(angles => Quaternion.CreateFromYawPitchRoll(angles.X, angles.Y, 0)),
    ];

    private readonly RenderTarget _faces = new(gl, TextureSlot.Sky, faceSize * 3, faceSize * 2, hasDepth: false);
    private Weather? _painted;
    private (Weather Weather, Task<CloudPuff[]> Clouds)? _expected;

    /// <summary>The share of a face that the cube shows. The rest is a margin that hides the seams.</summary>
    public float Inset => 1 - (4f / faceSize);

    /// <summary>Turns +Z to each face, in the order in which they lie in the texture.</summary>
    public static Matrix4x4[] FaceMatrices() => [.. Turns.Select(Matrix4x4.CreateFromQuaternion)];

    /// <summary>Heaps up the clouds of a weather that is coming on another thread, for the next <see cref="Show"/>.</summary>
    public void Expect(Weather weather)
    {
        if (weather != _painted && weather != _expected?.Weather)
        {
            _expected = (weather, Task.Run(() => CloudField.For(weather)));
        }
    }

    public void Show(Weather weather)
    {
        if (weather == _painted)
        {
            return;
        }

        _painted = weather;
        var clouds = _expected is var (expected, heaped) && expected == weather
            ? heaped.Result
            : CloudField.For(weather);
        _expected = null;
        var fieldOfView = float.RadiansToDegrees(2 * MathF.Atan(1 / Inset));
        _faces.BindForDrawing();
        for (var face = 0; face < Turns.Length; face++)
        {
            gl.Viewport(face % 3 * faceSize, face / 3 * faceSize, (uint)faceSize, (uint)faceSize);
            painter.Paint(weather, clouds, SkyPainter.View(Turns[face], fieldOfView, 1));
        }
    }

    public void BindForReading() => _faces.BindForReading();

    public void Dispose() => _faces.Dispose();
}
