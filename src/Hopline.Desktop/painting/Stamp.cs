using System.Runtime.InteropServices;
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>A graphic drawn once into pixels, so that showing it costs one textured rectangle.</summary>
internal sealed class Stamp : IDisposable
{
    private const float LongestSide = 4096;

    private readonly float _density;
    private readonly int _border;
    private SKShader? _shader;

    /// <summary>Draws the stamp, as a texture of the context if there is one.</summary>
    public Stamp(Vector2 size, float overhang, float density, GRContext? context, Action<SKCanvas> draw)
    {
        _density = MathF.Min(density, LongestSide / (MathF.Max(size.X, size.Y) + 2 * overhang));

        // The spare pixel keeps the edge smooth when the stamp is turned.
        _border = (int)MathF.Ceiling(overhang * _density) + 1;
        Face = SKRect.Create(_border, _border, size.X * _density, size.Y * _density);
        var width = (int)MathF.Ceiling(Face.Right) + _border;
        var height = (int)MathF.Ceiling(Face.Bottom) + _border;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Translate(_border, _border);
        surface.Canvas.Scale(_density);
        draw(surface.Canvas);
        Inked = FindInk(surface);
        Image = surface.Snapshot();
        if (context is not null)
        {
            using var pixels = Image;
            Image = pixels.ToTextureImage(context, mipmapped: false, budgeted: false);
        }
    }

    public SKImage Image { get; }

    /// <summary>The graphic's own rectangle among the stamp's pixels.</summary>
    public SKRect Face { get; }

    /// <summary>
    /// The pixels that are not clear, with a clear rim. A short text in a wide box is mostly nothing.
    /// </summary>
    public SKRect Inked { get; }

    public SKShader Shader => _shader ??=
        Image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));

    /// <summary>Maps the stamp's pixels to the space of an element with this rectangle.</summary>
    public Matrix3x2 ToElement(Rect rect) =>
        Matrix3x2.CreateTranslation(-_border, -_border)
        * Matrix3x2.CreateScale(1 / _density, -1 / _density)
        * Matrix3x2.CreateTranslation(rect.Min.X, rect.Max.Y);

    public void Dispose()
    {
        _shader?.Dispose();
        Image.Dispose();
    }

    private static SKRect FindInk(SKSurface surface)
    {
        using var pixmap = surface.PeekPixels();
        var pixels = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
        var ink = SKRect.Empty;
        for (var y = 0; y < pixmap.Height; y++)
        {
            var row = pixels.Slice(y * pixmap.Width, pixmap.Width);
            if (row.IndexOfAnyExcept(0u) is >= 0 and var left)
            {
                var line = new SKRect(left - 1, y - 1, row.LastIndexOfAnyExcept(0u) + 2, y + 2);
                ink = ink.IsEmpty ? line : SKRect.Union(ink, line);
            }
        }

        return SKRect.Intersect(ink, pixmap.Rect);
    }
}
