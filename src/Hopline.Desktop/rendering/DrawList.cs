using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>Turns the models and particles in a view into the queues of the passes that draw them.</summary>
internal sealed class DrawList(GL gl, ShapeMeshes meshes) : IDisposable
{
    private const float SmallestPixels = 1.6f;
    private const float SmallestOutlinedPixels = 4;
    private const float LargePixels = 110;
    private const float HaloOpacity = 0.5f;
    private const float ParticleDetail = 0.6f;
    private static readonly Vector3 OutlineInk = new(0.1f, 0.08f, 0.2f);

    private readonly CoverMap _cover = new();
    /// <summary>A waving piece reaches this many times its radius from its centre, and no further.</summary>
    private const float WavingReach = 1.25f;

    private ViewPoint _view;
    private Frustum _frustum;
    private Frustum _shadowed;
    private Sight _sight;
    private float _farthest;
    private float _fadeStart;
    private float _sinkStart;
    private double _time;

    public PieceQueue Solid { get; } = new(gl, meshes);

    /// <summary>Slightly larger copies of outlined pieces, of which only the far side is drawn.</summary>
    public PieceQueue Outlines { get; } = new(gl, meshes);

    public PieceQueue SeeThrough { get; } = new(gl, meshes, backToFront: true);

    /// <summary>An outline may reach where things fade, far off or low in the clouds.</summary>
    public bool OutlinesFade { get; private set; }

    public void Begin(in Shot shot, in Frustum shadowed, Sight sight)
    {
        (_view, _frustum, _shadowed, _sight) = (shot.View, shot.View.Frustum, shadowed, sight);
        (_farthest, _fadeStart, _sinkStart, _time) =
            (shot.FogEnd, shot.FadeStart, shot.CloudLevel + Shot.CloudDepth, shot.Time);
        Solid.Clear();
        Outlines.Clear();
        SeeThrough.Clear();
        OutlinesFade = false;
    }

    public void Add(List<MeshRenderer> renderers)
    {
        Cover(renderers);
        foreach (var renderer in renderers)
        {
            Add(renderer);
        }
    }

    public void Add(ParticleSystem system, Quaternion viewer)
    {
        for (var index = 0; index < system.ParticleCount; index++)
        {
            var (piece, color) = system.Picture(index, viewer);
            var range = _sight.RangeOf(piece);
            if (range < _farthest && _frustum.Intersects(piece.Center, piece.Radius))
            {
                var detail = _sight.DetailOf(piece, range / ParticleDetail);
                var instance = new PieceInstance(piece, detail, color.Rgba) { Glow = system.Glow };
                var solid = color.A >= 1;
                (solid ? Solid : SeeThrough).Add(instance, piece.Shape, detail, range, isLarge: solid && MayFade(piece));
            }
        }
    }

    public void Dispose()
    {
        Solid.Dispose();
        Outlines.Dispose();
        SeeThrough.Dispose();
    }

    private void Add(MeshRenderer renderer)
    {
        var farthest = MathF.Min(_farthest, renderer.DrawDistance);
        foreach (var (index, piece) in new ShownPieces(renderer, _time))
        {
            var range = _sight.RangeOf(piece);
            var pixels = piece.Radius * _sight.PixelsPerUnit(range);
            if (range > farthest || pixels < SmallestPixels || !_frustum.Intersects(piece.Center, piece.Radius))
            {
                continue;
            }

            var material = renderer.MaterialOfPiece(index);
            var color = material.Color.Rgba * new Vector4(1, 1, 1, renderer.ShownOpacity);
            var margin = new Vector3(material.Halo + renderer.Outline);
            if (color.W <= 0 || material.Dither <= 0 || _cover.Hides(BoundsOf(piece).Grown(margin)))
            {
                continue;
            }

            var isSolid = color.W >= 1 && material.Dither >= 1;
            var detail = _sight.DetailOf(piece, range);
            var instance = Dress(new PieceInstance(piece, detail, color), material);
            var isShadowed = isSolid && material.Glow < 1 && _shadowed.Intersects(piece.Center, piece.Radius);
            var style = new PieceStyle(material.Pattern, isShadowed);
            var isLarge = pixels > LargePixels || (isSolid && MayFade(piece));
            (isSolid ? Solid : SeeThrough).Add(instance, piece.Shape, detail, range, style, isLarge);
            if (material.Halo > 0)
            {
                AddHalo(piece, material.Halo, color, range);
            }

            if (isSolid && pixels > SmallestOutlinedPixels && renderer.IsOutlined(index))
            {
                AddOutline(piece, renderer.Outline, color, detail, range);
            }
        }
    }

    /// <summary>
    /// Draws into the cover map the solid shapes in view that let nothing through: none that spins or bobs, is outlined
    /// as the runners are, shows only within a distance, or fades for the camera.
    /// </summary>
    private void Cover(List<MeshRenderer> renderers)
    {
        _cover.Begin(_view, _fadeStart, _sinkStart);
        foreach (var renderer in renderers)
        {
            if (renderer.HasIdleMotion || renderer.Outline > 0 || float.IsFinite(renderer.DrawDistance)
                || renderer.ShownOpacity < 1)
            {
                continue;
            }

            foreach (var (index, piece) in new ShownPieces(renderer, _time))
            {
                if (piece.Taper == 1 && CoverMap.Covers(piece.Shape)
                    && _cover.IsWorthDrawing(piece, _sight.RangeOf(piece))
                    && _frustum.Intersects(piece.Center, piece.Radius)
                    && renderer.MaterialOfPiece(index) is { Dither: >= 1, Color.A: >= 1 })
                {
                    _cover.Draw(piece);
                }
            }
        }

        _cover.End();
    }

    /// <summary>
    /// Where a piece may reach as it is drawn: a flag waves out of its own box, and a shape that widens toward its top
    /// reaches further out there.
    /// </summary>
    private static Bounds BoundsOf(in Piece piece)
    {
        if (piece.Shape == Shape.Flag)
        {
            var reach = new Vector3(piece.Radius * WavingReach);
            return new Bounds(piece.Center - reach, piece.Center + reach);
        }

        var widest = MathF.Max(piece.Taper, 1);
        return (piece with { Extent = piece.Extent * new Vector3(widest, 1, widest) }).Bounds;
    }

    // Pushing the channels apart deepens a colour without the greying that mere darkening brings.
    private static Vector3 Deepen(Vector3 color)
    {
        var strength = color - new Vector3(Vector3.Sum(color) / 3);
        return color * (new Vector3(0.77f, 0.75f, 0.8f) + Vector3.Min(strength * 0.9f, new Vector3(0.08f)));
    }

    private PieceInstance Dress(PieceInstance instance, Material material)
    {
        // Far along, a float could no longer tell one frame's scroll from the next.
        const double ScrollRestart = 3600;
        instance.SecondColor = material.Pattern == Pattern.None
            ? material.Color.Rgb
            : material.SecondColor?.Rgb ?? Deepen(material.Color.Rgb);
        instance.PatternSize = material.PatternSize;
        instance.Scrolled = (float)(_time % ScrollRestart * material.Scroll);
        instance.Dither = material.Dither;
        instance.Glow = material.Glow;
        instance.Gloss = material.Gloss;
        return instance;
    }

    private void AddHalo(in Piece piece, float width, Vector4 color, float range)
    {
        const double PulsesPerSecond = 1.2;
        if (width * _sight.PixelsPerUnit(range) < 2)
        {
            return;
        }

        var halo = piece.Grown(width);
        var detail = Math.Clamp(_sight.DetailOf(halo, range), 1, 2);
        color.W *= HaloOpacity * (1 + (0.2f * (float)double.SinPi(_time * PulsesPerSecond * 2)));
        var instance = new PieceInstance(halo, detail, color) { SecondColor = color.AsVector3(), Glow = 1, IsHalo = 1 };

        // Mirrored, it shows only its far side, so the pixels that the piece itself covers cost nothing more.
        instance.AxisX *= new Vector4(-1, -1, -1, 1);
        SeeThrough.Add(instance, halo.Shape, detail, range);
    }

    private void AddOutline(in Piece piece, float width, Vector4 color, int detail, float range)
    {
        // A line thinner than a pixel would break up into dots.
        var line = piece.Grown(MathF.Max(width, MathF.Min(1.6f / _sight.PixelsPerUnit(range), width * 2.5f)));
        var ink = new Vector4(Vector3.Lerp(OutlineInk, color.AsVector3(), 0.16f), 1);
        Outlines.Add(new PieceInstance(line, detail, ink) { Glow = 1 }, line.Shape, detail, range);
        OutlinesFade |= MayFade(line);
    }

    /// <summary>
    /// Whether some of a piece may lie where piece.frag lets what is behind it show through. Such solids go with the
    /// large ones, before the sky is laid behind them.
    /// </summary>
    private bool MayFade(in Piece piece)
    {
        var reach = piece.Radius * WavingReach;
        return Vector3.Distance(piece.Center, _sight.Eye) + reach > _fadeStart || piece.Center.Y - reach < _sinkStart;
    }
}
