using Hopline.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>
/// A graphic whose look changes from one frame to the next, as a bar's fill does at each width and colour of its slide
/// and its read-out at each new text, is drawn again in place, on a sheet and a texture that it keeps while it goes on
/// changing: a new stamp for each look, with its images, allocated 300 to 450 bytes. The pixels are those of the stamp
/// that it would have had.
/// </summary>
/// <param name="context">Where the textures are, with <paramref name="gl"/>; none for a canvas in memory.</param>
internal sealed class ChangingStamps(GRContext? context, GL? gl) : IDisposable
{
    /// <summary>As many graphics as change at once: a bar's fill and its label, and two more.</summary>
    private const int Places = 4;

    /// <summary>A graphic that needed a new stamp this few frames after its last is changing.</summary>
    private const int FramesApart = 2;

    /// <summary>A kept sheet that has not been drawn from for this long may serve another graphic.</summary>
    private const int IdleFrames = 60;

    /// <summary>A sheet is a whole number of steps wide and high, so that a bar that grows keeps it longer.</summary>
    private const int WidthStep = 128;
    private const int HeightStep = 16;

    private readonly Kept?[] _kept = new Kept?[Places];

    /// <summary>The graphics that needed new stamps last, and when.</summary>
    private readonly (Graphic? Graphic, long Frame)[] _recent = new (Graphic?, long)[2 * Places];
    private long _frame;

    /// <summary>The stamp of <paramref name="graphic"/>, if it is kept here with this look.</summary>
    public bool TryGet(Graphic graphic, in Look look, out Stamp stamp)
    {
        if (Find(graphic) is { } kept && kept.Look == look)
        {
            kept.LastUse = _frame;
            stamp = kept.Stamp;
            return true;
        }

        stamp = null!;
        return false;
    }

    /// <summary>
    /// Draws the graphic's new look in place of its last, if it is changing and there is room; null if it is not, and
    /// it wants a stamp of its own.
    /// </summary>
    public Stamp? Draw(Graphic graphic, in Look look, in Stamp.Layout layout, Stamp.IStampArt art)
    {
        var kept = Find(graphic);
        if (kept is null)
        {
            if (!IsChanging(graphic) || FreeIndex() is not { } free)
            {
                return null;
            }

            kept = _kept[free] = new Kept(graphic);
        }

        if (kept.Sheet is not { } sheet || sheet.Width < layout.Width || sheet.Height < layout.Height)
        {
            kept.Fit(RoundUp(layout.Width, WidthStep), RoundUp(layout.Height, HeightStep), context, gl);
            sheet = kept.Sheet!;
        }

        (kept.Look, kept.LastUse) = (look, _frame);
        kept.Stamp.Redraw(sheet, layout, art);
        kept.Upload(context, gl);
        return kept.Stamp;
    }

    public void EndFrame() => _frame++;

    /// <summary>Lets go of every sheet and texture.</summary>
    public void Clear()
    {
        foreach (ref var kept in _kept.AsSpan())
        {
            kept?.Dispose(context, gl);
            kept = null;
        }

        _recent.AsSpan().Clear();
    }

    public void Dispose() => Clear();

    private static int RoundUp(int pixels, int step) => (pixels + step - 1) / step * step;

    private Kept? Find(Graphic graphic)
    {
        foreach (var kept in _kept)
        {
            if (kept?.Graphic == graphic)
            {
                return kept;
            }
        }

        return null;
    }

    /// <summary>Notes that the graphic needs a new stamp now, and tells whether it needed one just before.</summary>
    private bool IsChanging(Graphic graphic)
    {
        var oldest = 0;
        for (var index = 0; index < _recent.Length; index++)
        {
            ref var recent = ref _recent[index];
            if (recent.Graphic == graphic)
            {
                var isChanging = _frame - recent.Frame <= FramesApart;
                recent.Frame = _frame;
                return isChanging;
            }

            if (recent.Frame < _recent[oldest].Frame)
            {
                oldest = index;
            }
        }

        _recent[oldest] = (graphic, _frame);
        return false;
    }

    /// <summary>A place that holds nothing, or a graphic that has stood unseen or unchanged for a while.</summary>
    private int? FreeIndex()
    {
        for (var index = 0; index < _kept.Length; index++)
        {
            if (_kept[index] is null || _frame - _kept[index]!.LastUse > IdleFrames)
            {
                _kept[index]?.Dispose(context, gl);
                _kept[index] = null;
                return index;
            }
        }

        return null;
    }

    /// <summary>A changing graphic's sheet, and the image that shows it: a texture where there is a context.</summary>
    private sealed class Kept(Graphic graphic)
    {
        private uint _texture;
        private GRBackendTexture? _backend;

        public Graphic Graphic => graphic;

        public Look Look { get; set; }

        public long LastUse { get; set; }

        public Stamp.Sheet? Sheet { get; private set; }

        public Stamp Stamp { get; private set; } = null!;

        private SKImage Image { get; set; } = null!;

        /// <summary>Makes the sheet and its image at this size, in place of any that there were.</summary>
        public unsafe void Fit(int width, int height, GRContext? context, GL? gl)
        {
            Dispose(context, gl);
            Sheet = new Stamp.Sheet(width, height);
            if (context is null || gl is null)
            {
                // Drawn on a canvas in memory, the image shows the sheet's pixels as they are at each drawing.
                Sheet.Surface.PeekPixels(Sheet.Pixmap);
                Image = SKImage.FromPixels(Sheet.Pixmap);
            }
            else
            {
                _texture = gl.GenTexture();
                gl.BindTexture(TextureTarget.Texture2D, _texture);
                gl.TexImage2D(
                    TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba,
                    PixelType.UnsignedByte, null);
                gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
                context.ResetContext();
                _backend = new GRBackendTexture(
                    width, height, mipmapped: false,
                    new GRGlTextureInfo((uint)TextureTarget.Texture2D, _texture, (uint)SizedInternalFormat.Rgba8));
                Image = SKImage.FromTexture(
                    context, _backend, GRSurfaceOrigin.TopLeft, SKColorType.Rgba8888, SKAlphaType.Premul);
            }

            Stamp = new Stamp(Image);
        }

        /// <summary>Hands the sheet's new pixels to the texture, if there is one.</summary>
        public unsafe void Upload(GRContext? context, GL? gl)
        {
            if (context is null || gl is null || Sheet is not { } sheet)
            {
                return;
            }

            Sheet.Surface.PeekPixels(sheet.Pixmap);
            gl.BindTexture(TextureTarget.Texture2D, _texture);
            gl.PixelStore(PixelStoreParameter.UnpackRowLength, sheet.Pixmap.RowBytes / 4);
            gl.TexSubImage2D(
                TextureTarget.Texture2D, 0, 0, 0, (uint)sheet.Width, (uint)sheet.Height, PixelFormat.Rgba,
                PixelType.UnsignedByte, (void*)sheet.Pixmap.GetPixels());
            gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
            context.ResetContext();
        }

        public void Dispose(GRContext? context, GL? gl)
        {
            if (Sheet is null)
            {
                return;
            }

            Stamp.Dispose();
            Image.Dispose();
            _backend?.Dispose();
            _backend = null;
            if (_texture != 0)
            {
                gl?.DeleteTexture(_texture);
                context?.ResetContext();
                _texture = 0;
            }

            Sheet.Dispose();
            Sheet = null;
        }
    }
}
