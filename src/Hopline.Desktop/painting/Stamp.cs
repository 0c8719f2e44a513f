using System.Runtime.InteropServices;
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>A graphic drawn once into pixels, so that showing it costs one textured rectangle.</summary>
internal sealed class Stamp : IDisposable
{
    private const float LongestSide = 4096;

    private float _density;
    private int _border;
    private SKPoint _origin;
    private SKShader? _shader;
    private readonly bool _isLent;

    /// <summary>Draws the stamp on a sheet of its pixel size, and keeps it as a texture of the context if there is one.</summary>
    public Stamp(in Layout layout, Sheets sheets, GRContext? context, IStampArt art)
    {
        var sheet = sheets.Take(layout.Width, layout.Height);
        DrawOn(sheet, layout, art);

        // Only the inked pixels are kept: a short text in a wide box, or a round icon, is mostly nothing.
        var kept = Inked.IsEmpty ? new SKRectI(0, 0, 1, 1) : SKRectI.Round(Inked);
        _origin = new SKPoint(kept.Left, kept.Top);
        Image = sheet.Surface.Snapshot(kept);
        if (context is not null)
        {
            // The sheet's own pixels are drawn on again only once this copy of them has let go.
            using var pixels = Image;
            Image = pixels.ToTextureImage(context, mipmapped: false, budgeted: false);
        }

        sheets.GiveBack(sheet);
    }

    /// <summary>
    /// A stamp that is drawn again in place, on a sheet of its own whose pixels <paramref name="image"/> shows, each
    /// time its graphic changes (<see cref="Redraw"/>). The sheet and the image stay the owner's.
    /// </summary>
    public Stamp(SKImage image) => (Image, _isLent) = (image, true);

    /// <summary>The inked pixels, which begin at the top left of <see cref="Inked"/>.</summary>
    public SKImage Image { get; }

    /// <summary>The graphic's own rectangle among the stamp's pixels.</summary>
    public SKRect Face { get; private set; }

    /// <summary>
    /// The pixels that are not clear, with a clear rim. A short text in a wide box is mostly nothing.
    /// </summary>
    public SKRect Inked { get; private set; }

    /// <summary>The stamp's pixels as a paint, in the stamp's space.</summary>
    public SKShader Shader => _shader ??= Image.ToShader(
        SKShaderTileMode.Clamp,
        SKShaderTileMode.Clamp,
        new SKSamplingOptions(SKFilterMode.Linear),
        SKMatrix.CreateTranslation(_origin.X, _origin.Y));

    /// <summary>Draws the stamp's pixels in this rectangle of its space, where they have ink, onto the same place.</summary>
    public void Draw(SKCanvas canvas, SKRect part, SKSamplingOptions sampling, SKPaint paint) =>
        Draw(canvas, part, part, sampling, paint);

    /// <summary>Draws the stamp's pixels in <paramref name="part"/> of its space, where they have ink, into
    /// <paramref name="area"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect part, SKRect area, SKSamplingOptions sampling, SKPaint paint)
    {
        var source = SKRect.Intersect(part, Inked);
        if (source.IsEmpty)
        {
            return;
        }

        var (scaleX, scaleY) = (area.Width / part.Width, area.Height / part.Height);
        var target = new SKRect(
            area.Left + ((source.Left - part.Left) * scaleX),
            area.Top + ((source.Top - part.Top) * scaleY),
            area.Left + ((source.Right - part.Left) * scaleX),
            area.Top + ((source.Bottom - part.Top) * scaleY));
        source.Offset(-_origin.X, -_origin.Y);
        canvas.DrawImage(Image, source, target, sampling, paint);
    }

    /// <summary>
    /// Draws the stamp of another look of its graphic on <paramref name="sheet"/>, the whole of which its image shows, in
    /// place of the last. Nothing outside the layout's own rectangle is inked.
    /// </summary>
    public void Redraw(Sheet sheet, in Layout layout, IStampArt art)
    {
        _shader?.Dispose();
        _shader = null;
        _origin = default;
        DrawOn(sheet, layout, art);
    }

    /// <summary>Maps the stamp's pixels to the space of an element with this rectangle.</summary>
    public Matrix3x2 ToElement(Rect rect) =>
        Matrix3x2.CreateTranslation(-_border, -_border)
        * Matrix3x2.CreateScale(1 / _density, -1 / _density)
        * Matrix3x2.CreateTranslation(rect.Min.X, rect.Max.Y);

    public void Dispose()
    {
        _shader?.Dispose();
        if (!_isLent)
        {
            Image.Dispose();
        }
    }

    private void DrawOn(Sheet sheet, in Layout layout, IStampArt art)
    {
        (_density, _border, Face) = (layout.Density, layout.Border, layout.Face);
        var canvas = sheet.Surface.Canvas;
        canvas.Clear();
        var own = new SKRectI(0, 0, layout.Width, layout.Height);
        var saved = canvas.Save();
        canvas.ClipRect(own);
        canvas.Translate(_border, _border);
        canvas.Scale(_density);
        art.Draw(canvas);
        canvas.RestoreToCount(saved);
        Inked = FindInk(sheet, own);
    }

    private static SKRect FindInk(Sheet sheet, SKRectI own)
    {
        var pixmap = sheet.Pixmap;
        sheet.Surface.PeekPixels(pixmap);
        var pixels = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
        var ink = SKRect.Empty;
        for (var y = 0; y < own.Height; y++)
        {
            var row = pixels.Slice(y * pixmap.Width, own.Width);
            if (row.IndexOfAnyExcept(0u) is >= 0 and var left)
            {
                var line = new SKRect(left - 1, y - 1, row.LastIndexOfAnyExcept(0u) + 2, y + 2);
                ink = ink.IsEmpty ? line : SKRect.Union(ink, line);
            }
        }

        return SKRect.Intersect(ink, own);
    }

    /// <summary>What a graphic draws on its stamp.</summary>
    public interface IStampArt
    {
        void Draw(SKCanvas canvas);
    }

    /// <summary>Where a graphic of this size falls among the pixels of its stamp.</summary>
    public readonly struct Layout
    {
        public Layout(Vector2 size, float overhang, float density)
        {
            Density = MathF.Min(density, LongestSide / (MathF.Max(size.X, size.Y) + 2 * overhang));

            // The spare pixel keeps the edge smooth when the stamp is turned.
            Border = (int)MathF.Ceiling(overhang * Density) + 1;
            Face = SKRect.Create(Border, Border, size.X * Density, size.Y * Density);
            Width = (int)MathF.Ceiling(Face.Right) + Border;
            Height = (int)MathF.Ceiling(Face.Bottom) + Border;
        }

        public float Density { get; }

        public int Border { get; }

        public SKRect Face { get; }

        public int Width { get; }

        public int Height { get; }
    }

    /// <summary>A surface in memory that stamps of its size or less are drawn on, one after another.</summary>
    public sealed class Sheet(int width, int height) : IDisposable
    {
        public int Width => width;

        public int Height => height;

        public SKSurface Surface { get; } =
            SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

        public SKPixmap Pixmap { get; } = new();

        public long Bytes => (long)width * height * 4;

        public long LastUse { get; set; }

        public void Dispose()
        {
            Pixmap.Dispose();
            Surface.Dispose();
        }
    }

    /// <summary>
    /// The sheets that recent stamps were drawn on, so that a graphic redrawn at its size, or at any size that one of
    /// them holds, needs no new one: a new sheet, and its pixel view, were 1.9 KB of the 2.4 KB of a stamp. Letting go
    /// of a sheet allocates, so one is let go only to make room for another. A sheet is a whole number of steps wide
    /// and high, so that a bar that grows a pixel at a time, as the progress bar's fill does while it slides, is drawn
    /// on one sheet all the way.
    /// </summary>
    public sealed class Sheets : IDisposable
    {
        private const int MostBytes = 1 << 20;
        private const int Step = 16;

        /// <summary>A larger sheet is not kept among the rest: large graphics are drawn seldom, and would crowd them out.</summary>
        private const int LargestKept = 1 << 18;

        /// <summary>
        /// One larger sheet is kept aside, for the graphics of this many bytes or less: a runner's name over its head
        /// and a sign's lines are up to 640 by 208 pixels, and a stretch of the race drew 14 of them, each on a sheet of
        /// its own, made and let go of. A larger one still, such as a dialog's frame, is let go of at once.
        /// </summary>
        private const int LargestAside = 640 * 208 * 4;

        private readonly Dictionary<(int, int), Sheet> _kept = [];
        private Sheet? _aside;
        private long _bytes;
        private long _uses;

        public Sheet Take(int width, int height)
        {
            (width, height) = (RoundUp(width), RoundUp(height));
            Sheet? sheet = null;
            foreach (var kept in _kept.Values)
            {
                if (kept.Width >= width && kept.Height >= height && (sheet is null || kept.Bytes < sheet.Bytes))
                {
                    sheet = kept;
                }
            }

            if (sheet is null && _aside is { } aside && aside.Width >= width && aside.Height >= height)
            {
                return aside;
            }

            if (sheet is null)
            {
                // One that takes over the sheet aside holds what that held too.
                var (wider, higher) = (Math.Max(width, _aside?.Width ?? 0), Math.Max(height, _aside?.Height ?? 0));
                var isAside = (long)width * height * 4 > LargestKept && (long)wider * higher * 4 <= LargestAside;
                return isAside ? new Sheet(wider, higher) : new Sheet(width, height);
            }

            sheet.LastUse = ++_uses;
            return sheet;
        }

        public void GiveBack(Sheet sheet)
        {
            if (sheet == _aside || _kept.ContainsKey((sheet.Width, sheet.Height)))
            {
                return;
            }

            if (sheet.Bytes > LargestKept)
            {
                var isAside = sheet.Bytes <= LargestAside;
                (isAside ? _aside : sheet)?.Dispose();
                _aside = isAside ? sheet : _aside;
                return;
            }

            while (_bytes + sheet.Bytes > MostBytes)
            {
                var stalest = _kept.Values.MinBy(kept => kept.LastUse)!;
                _kept.Remove((stalest.Width, stalest.Height));
                _bytes -= stalest.Bytes;
                stalest.Dispose();
            }

            sheet.LastUse = ++_uses;
            _kept.Add((sheet.Width, sheet.Height), sheet);
            _bytes += sheet.Bytes;
        }

        public void Clear()
        {
            foreach (var sheet in _kept.Values)
            {
                sheet.Dispose();
            }

            _aside?.Dispose();
            _aside = null;

            _kept.Clear();
            _bytes = 0;
        }

        public void Dispose() => Clear();

        private static int RoundUp(int pixels) => (pixels + Step - 1) / Step * Step;
    }
}
