using Hopline.Engine.UI;
using SkiaSharp;
using GL = Silk.NET.OpenGL.GL;

namespace Hopline.Desktop.Painting;

/// <summary>Paints a display list on a canvas, from stamps that last as long as they are in use.</summary>
/// <param name="font">The font of all labels.</param>
/// <param name="pictures">Renders the pictures of models.</param>
/// <param name="context">Where the stamps are kept as textures; none for a canvas in memory.</param>
/// <param name="gl">The context's calls, with which the stamps of changing graphics are drawn again in place.</param>
public sealed class DisplayListPainter(GameFont font, PictureSource pictures, GRContext? context, GL? gl = null)
    : IDisposable
{
    private const float RingGap = 8;
    private const float RingWidth = 6;
    private const float RingEdge = 2;
    private const int MostIdleBytes = 2 << 20;

    /// <summary>
    /// The stamps of a busy screen, kept track of from the start: grown as they came, the table took 19 KB in one
    /// stretch of play.
    /// </summary>
    private const int KeptLooks = 256;

    /// <summary>Up to this scale an element's stamp is stretched, so that a pulse does not redraw it.</summary>
    private const float LongestStretch = 1.55f;

    /// <summary>The size of the stamp that a plain gradient of any size is stretched from.</summary>
    private static readonly Vector2 GradientStrip = new(4, 256);
    private static readonly Color RingColor = new(1, 0.84f, 0.1f);

    private readonly FrameCache<Look, Stamp> _stamps = new(stamp => stamp.Dispose(), MostIdleBytes, KeptLooks);
    private readonly StampArt _art = new(new GraphicArt(font, pictures));
    private readonly Stamp.Sheets _sheets = new();
    private readonly ChangingStamps _changing = new(context, gl);
    private readonly ToneFilters _tones = new();
    private readonly SKPaint _paint = new();
    private Matrix3x2 _flip;

    /// <summary>How many stamps have been drawn so far. A screen that stands still adds none.</summary>
    public int StampsDrawn { get; private set; }

    /// <summary>Paints on a canvas this many pixels high, with this many pixels to a canvas unit.</summary>
    public void Paint(SKCanvas canvas, DisplayList list, int height, float scale)
    {
        _flip = new Matrix3x2(1, 0, 0, -1, 0, height);
        for (var index = 0; index <= list.Items.Count; index++)
        {
            if (list.Focus is { } ring && ring.Layer == index)
            {
                PaintRing(canvas, ring, scale);
            }

            if (index < list.Items.Count)
            {
                PaintItem(canvas, list.Items[index], scale);
            }
        }

        _stamps.EndFrame();
        _changing.EndFrame();
    }

    /// <summary>
    /// Draws the first stamp of a list that is not kept yet, so that a canvas can be got ready a piece at a time before
    /// it is painted. False once every stamp is there.
    /// </summary>
    public bool DrawNextStamp(DisplayList list, float scale)
    {
        foreach (var item in list.Items)
        {
            if (IsBlank(item) || item.Graphic is Image flat && IsFlat(flat))
            {
                continue;
            }

            var (size, density) = (item.Placement.Rect.Size, DensityFor(item.Placement, scale));
            var look = Look.Of(item.Graphic, size, density);
            if (!_stamps.TryGet(look, out _))
            {
                Keep(look, Draw(item.Graphic, size, density));
                return true;
            }
        }

        return false;
    }

    /// <summary>Lets go of every stamp and sheet. A graphic that is shown again is drawn again.</summary>
    public void ReleaseStamps()
    {
        _stamps.Clear();
        _sheets.Clear();
        _changing.Clear();
    }

    public void Dispose()
    {
        _stamps.Dispose();
        _sheets.Dispose();
        _changing.Dispose();
        _art.Dispose();
        _tones.Dispose();
        _paint.Dispose();
    }

    private static bool IsBlank(in DrawItem item) =>
        item.Graphic is Label { Text.Length: 0 } or Image { FillAmount: <= 0 }
        || item.Placement.Rect is not { Width: > 0, Height: > 0 }
        || item.Placement.ToScreen.GetDeterminant() == 0
        || !item.Clip.Overlaps(item.Placement.ScreenRect);

    private static bool IsFlat(Image image) => image is
    {
        Sprite: null, Radius: 0, Outline: 0, Depth: 0, Gloss: 0, Shadow: 0, Hollow: false, FillAmount: 1,
    };

    private static float DensityFor(Placement placement, float scale)
    {
        var stretch = MathF.Sqrt(MathF.Abs(placement.ToScreen.GetDeterminant())) / scale;
        return stretch > LongestStretch ? scale * MathF.Ceiling(stretch) : scale;
    }

    private void PaintItem(SKCanvas canvas, in DrawItem item, float scale)
    {
        if (IsBlank(item))
        {
            return;
        }

        Begin(canvas, item.Clip, item.Alpha, item.Tone);
        if (item.Graphic is Image flat && IsFlat(flat))
        {
            PaintFlat(canvas, flat, item.Placement);
        }
        else
        {
            var stamp = StampOf(item.Graphic, item.Placement.Rect.Size, DensityFor(item.Placement, scale));
            PaintStamp(canvas, stamp, item.Placement, item.Graphic as Image);
        }

        canvas.Restore();
    }

    private void PaintRing(SKCanvas canvas, FocusRing ring, float scale)
    {
        var placement = ring.Placement with { Rect = ring.Placement.Rect.Grow(RingGap) };
        var style = default(PanelStyle) with { Radius = ring.Radius + RingGap, Outline = RingWidth, Hollow = true };
        var look = new Look(Vector2.Round(placement.Rect.Size), scale) { Panel = style with { Color = RingColor } };
        if (!_stamps.TryGet(look, out var stamp))
        {
            stamp = Keep(look, DrawRing(look));
        }

        Begin(canvas, ring.Clip, ring.Alpha, Tone.Plain);
        PaintStamp(canvas, stamp, placement, null);
        canvas.Restore();
    }

    private void Begin(SKCanvas canvas, Rect clip, float alpha, Tone tone)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(clip.Min.X, _flip.M32 - clip.Max.Y, clip.Max.X, _flip.M32 - clip.Min.Y));
        _paint.ColorF = new SKColorF(1, 1, 1, alpha);
        _paint.ColorFilter = _tones.For(tone);
    }

    /// <summary>Shields and backdrops cover the screen, and need no stamp of that size.</summary>
    private void PaintFlat(SKCanvas canvas, Image image, Placement placement)
    {
        var rect = placement.Rect;
        var area = new SKRect(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y);
        canvas.SetMatrix((Matrix3x2.CreateScale(1, -1) * placement.ToScreen * _flip).ToSkia());
        if (image.Gradient is null)
        {
            _paint.Color = image.Color.ToSkia().WithAlpha(_paint.Color.Alpha);
            canvas.DrawRect(area, _paint);
            return;
        }

        var strip = StampOf(image, GradientStrip, 1);
        var inside = SKRect.Inflate(strip.Face, -0.5f, -0.5f);
        strip.Draw(canvas, inside, area, new SKSamplingOptions(SKFilterMode.Linear), _paint);
    }

    private void PaintStamp(SKCanvas canvas, Stamp stamp, Placement placement, Image? image)
    {
        const float Tolerance = 0.0005f;
        var matrix = stamp.ToElement(placement.Rect) * placement.ToScreen * _flip;
        var isUpright = MathF.Abs(matrix.M11 - 1) + MathF.Abs(matrix.M22 - 1) + MathF.Abs(matrix.M12) < Tolerance;
        if (isUpright)
        {
            // Pixel on pixel is both the sharpest and the cheapest.
            matrix = Matrix3x2.CreateTranslation(Vector2.Round(matrix.Translation + new Vector2(Tolerance * 10)));
        }

        canvas.SetMatrix(matrix.ToSkia());
        if (image is { FillAmount: < 1, FillMethod: FillMethod.Radial })
        {
            PaintSector(canvas, stamp, image.FillAmount);
            return;
        }

        var (whole, face) = (stamp.Inked, stamp.Face);
        var part = image switch
        {
            null or { FillAmount: 1 } => whole,
            { FillMethod: FillMethod.Vertical } => whole with { Top = face.Bottom - face.Height * image.FillAmount },
            _ => whole with { Right = face.Left + face.Width * image.FillAmount },
        };
        var sampling = new SKSamplingOptions(isUpright ? SKFilterMode.Nearest : SKFilterMode.Linear);
        stamp.Draw(canvas, part, sampling, _paint);
    }

    private void PaintSector(SKCanvas canvas, Stamp stamp, float amount)
    {
        const float StraightUp = -90;
        var reach = MathF.Max(stamp.Face.Width, stamp.Face.Height) / 4;
        _paint.Shader = stamp.Shader;
        _paint.IsAntialias = true;
        canvas.DrawArc(SKRect.Inflate(stamp.Face, reach, reach), StraightUp, -360 * amount, useCenter: true, _paint);
        _paint.IsAntialias = false;
        _paint.Shader = null;
    }

    private Stamp StampOf(Graphic graphic, Vector2 size, float density)
    {
        var look = Look.Of(graphic, size, density);
        if (_changing.TryGet(graphic, look, out var stamp) || _stamps.TryGet(look, out stamp))
        {
            return stamp;
        }

        var layout = LayoutOf(graphic, size, density);
        _art.Choose(graphic, size, density);
        if (_changing.Draw(graphic, look, layout, _art) is { } redrawn)
        {
            StampsDrawn++;
            return redrawn;
        }

        return Keep(look, Draw(graphic, size, density));
    }

    private static Stamp.Layout LayoutOf(Graphic graphic, Vector2 size, float density) =>
        new(size, GraphicArt.Overhang(graphic, size), density);

    private Stamp Keep(in Look look, Stamp stamp) => _stamps.Add(look, stamp, stamp.Image.Info.BytesSize);

    private Stamp Draw(Graphic graphic, Vector2 size, float density)
    {
        StampsDrawn++;
        _art.Choose(graphic, size, density);
        return new Stamp(LayoutOf(graphic, size, density), _sheets, context, _art);
    }

    private Stamp DrawRing(Look look)
    {
        _art.Choose(look);
        return new Stamp(new Stamp.Layout(look.Size, RingEdge, look.Density), _sheets, context, _art);
    }

    /// <summary>Draws the graphic or the focus ring last chosen, without a new closure for every stamp.</summary>
    private sealed class StampArt(GraphicArt art) : Stamp.IStampArt, IDisposable
    {
        private Graphic? _graphic;
        private Vector2 _size;
        private float _density;
        private Look _ring;

        public void Choose(Graphic graphic, Vector2 size, float density) =>
            (_graphic, _size, _density) = (graphic, size, density);

        public void Choose(Look ring) => (_graphic, _ring) = (null, ring);

        public void Draw(SKCanvas canvas)
        {
            if (_graphic is not null)
            {
                art.Draw(canvas, _graphic, _size, _density);
                return;
            }

            var area = SKRect.Create(_ring.Size.X, _ring.Size.Y);
            var edge = _ring.Panel with
            {
                Color = Graphic.Ink,
                Radius = _ring.Panel.Radius + RingEdge,
                Outline = RingWidth + 2 * RingEdge,
            };
            art.DrawPanel(canvas, SKRect.Inflate(area, RingEdge, RingEdge), edge);
            art.DrawPanel(canvas, area, _ring.Panel);
        }

        public void Dispose()
        {
            _graphic = null;
            art.Dispose();
        }
    }
}
