using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Draws models and particles, lit, shadowed and fogged. What fades lets through, by alpha, whatever is laid behind it.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private readonly GL _gl;
    private readonly ShapeMeshes _meshes;
    private readonly SunShadows _sunShadows;
    private readonly RoundShadowPass _roundShadows;
    private readonly DrawList _list;
    private readonly ShaderProgram _depthOnly;
    private readonly ShaderProgram _seeThrough;

    // Plain and patterned, then the same two with the sun's shadows.
    private readonly ShaderProgram[] _solid;
    private readonly Action<PieceStyle> _useSolid;
    private readonly Action<PieceStyle> _useSeeThrough;

    // The models that may cast shadows, then those that may be in view: room for a busy view from the start.
    private readonly List<MeshRenderer> _renderers = new(PieceQueue.BusyView);
    private readonly Action _drawAfterLarge;
    private Action? _afterLarge;
    private Sight _sight;
    private float _time;

    public WorldPass(GL gl, RenderQuality quality)
    {
        _gl = gl;
        _meshes = new ShapeMeshes(gl);
        _sunShadows = new SunShadows(gl, _meshes, quality.ShadowSize);
        _roundShadows = new RoundShadowPass(gl, _meshes);
        _list = new DrawList(gl, _meshes);

        string[] shadowed = quality.Samples > 0 ? ["SHADOWED", "FINE_SHADOWS"] : ["SHADOWED"];
        _solid = [Program(), Program("PATTERNED"), Program(shadowed), Program([.. shadowed, "PATTERNED"])];
        _depthOnly = new ShaderProgram(gl, "piece.vert", "depth.frag");
        _seeThrough = Program("PATTERNED", "SEE_THROUGH");
        _useSolid = style => Use(_solid[(style.IsShadowed ? 2 : 0) + (style.Pattern == Pattern.None ? 0 : 1)], style);
        _useSeeThrough = style => Use(_seeThrough, style);
        _drawAfterLarge = DrawAfterLarge;

        ShaderProgram Program(params string[] defines) => new(gl, "piece.vert", "piece.frag", ["LIT", .. defines]);
    }

    public DrawCounts Counts => new(
        _list.Solid.Count + _list.SeeThrough.Count,
        _list.Solid.Triangles + _list.Outlines.Triangles + _list.SeeThrough.Triangles + _sunShadows.Triangles,
        _list.Solid.Parts + _list.Outlines.Parts + _list.SeeThrough.Parts);

    /// <summary>An outline in the last picture may have faded, and let through what lay behind it.</summary>
    public bool OutlinesFade => _list.OutlinesFade;

    /// <summary>
    /// Finds what casts shadows and lists what is in view, for a picture that many pixels high. It makes no call to
    /// the graphics driver: with a software rasteriser, the driver may still be placing the triangles of the last
    /// picture, and the first call that hands it data would wait for that.
    /// </summary>
    public void Prepare(in Shot shot, IDrawables scene, int height)
    {
        _time = shot.ShortTime;
        _sight = new Sight(shot.View.Position, shot.View.Zoom * height / 2, shot.Detail);
        FindShadowCasters(shot, scene);
        Collect(shot, scene);
    }

    /// <summary>
    /// Draws what was prepared. Leaves the target bound, with its depth tested but not written and with blending on.
    /// </summary>
    /// <param name="clear">The buffers of the target to empty first.</param>
    public void Draw(in Shot shot, IDrawables scene, RenderTarget target, ClearBufferMask clear)
    {
        Begin(target, clear);
        DrawPieces(shot, scene, target);
    }

    /// <summary>
    /// Draws the shadow map's stale tiles for what was prepared, unless that has been done, and leaves the map bound.
    /// A software rasteriser fills them before it fills any picture drawn after them, and the world waits for them.
    /// </summary>
    public void DrawShadows() => DrawSunShadows();

    /// <summary>
    /// What comes before the first piece: hands the lists over, draws the shadow map's stale tiles if
    /// <see cref="DrawShadows"/> has not, and leaves the target bound with the given buffers emptied.
    /// </summary>
    public void Begin(RenderTarget target, ClearBufferMask clear)
    {
        // Before the first drawing call, since an upload waits for the driver's thread to carry out those before it.
        _list.Solid.Upload();
        _list.Outlines.Upload();
        _list.SeeThrough.Upload();
        DrawSunShadows();

        _gl.ResetState();
        target.Clear(clear);
    }

    /// <summary>
    /// Draws the pieces into the target that <see cref="Begin"/> left bound. Leaves it as <see cref="Draw"/> does.
    /// </summary>
    /// <param name="afterLarge">
    /// Draws what goes behind the large solids, with them. Every solid that may fade is among those, and an outline
    /// that may fade, drawn after it, is told by <see cref="OutlinesFade"/>.
    /// </param>
    public void DrawPieces(in Shot shot, IDrawables scene, RenderTarget target, Action? afterLarge = null)
    {
        _afterLarge = afterLarge;
        BeginSolids();
        Light(_seeThrough, shot);
        foreach (var program in _solid)
        {
            Light(program, shot);
        }

        DrawSolids();
        _gl.Enable(EnableCap.Blend);
        _gl.DepthMask(false);
        _list.SeeThrough.Draw(_useSeeThrough);
        for (var index = 0; index < scene.RoundShadows.Count; index++)
        {
            _roundShadows.Draw(scene.RoundShadows[index], _renderers, shot.View, _sight, target);
        }

        _gl.Disable(EnableCap.CullFace);
        _renderers.Clear();
    }

    public void Dispose()
    {
        IDisposable[] parts = [_meshes, _sunShadows, _roundShadows, _list, _depthOnly, _seeThrough, .. _solid];
        foreach (var part in parts)
        {
            part.Dispose();
        }
    }

    private void BeginSolids()
    {
        _gl.ResetState();
        _gl.Enable(EnableCap.DepthTest);
        _gl.Enable(EnableCap.CullFace);
    }

    private void DrawAfterLarge()
    {
        _afterLarge!();
        BeginSolids();
    }

    private void FindShadowCasters(in Shot shot, IDrawables scene)
    {
        const float FaintestCaster = 0.7f;
        _sunShadows.Begin(shot.Weather.ToSun, shot.ShadowCenter, shot.ShadowSpan, _time);
        scene.FindRenderers(_sunShadows.Frustum, _renderers);
        foreach (var renderer in _renderers)
        {
            if (!renderer.CastShadows)
            {
                continue;
            }

            var isStill = renderer.IsStill;
            foreach (var (index, piece) in new ShownPieces(renderer, shot.Time))
            {
                // What shines or lets the light through throws no shadow.
                var material = renderer.MaterialOfPiece(index);
                if (material.Glow < 1 && material.Color.A * material.Dither * renderer.Opacity > FaintestCaster)
                {
                    _sunShadows.Add(piece, isStill);
                }
            }
        }
    }

    private void DrawSunShadows()
    {
        if (!_sunShadows.HasStale)
        {
            return;
        }

        BeginSolids();
        _depthOnly.Use();
        _depthOnly.Set("time", _time);
        _sunShadows.Draw(_depthOnly);
    }

    private void Collect(in Shot shot, IDrawables scene)
    {
        _list.Begin(shot, _sunShadows.Frustum, _sight);
        scene.FindRenderers(shot.View.FrustumTo(shot.FogEnd), _renderers);
        _list.Add(_renderers);
        for (var index = 0; index < scene.ParticleSystems.Count; index++)
        {
            _list.Add(scene.ParticleSystems[index], shot.View.Rotation);
        }
    }

    private void DrawSolids()
    {
        // Their depth is not laid first: a software rasteriser places every triangle on this thread, and placing the
        // large pieces twice costs more there than lighting some pixels twice costs the threads that fill them.
        _list.Solid.Draw(_useSolid, _afterLarge is null ? null : _drawAfterLarge);

        _gl.CullFace(TriangleFace.Front);
        _list.Outlines.Draw(_useSolid);
        _gl.CullFace(TriangleFace.Back);
    }

    private void Light(ShaderProgram program, in Shot shot)
    {
        var (weather, eye) = (shot.Weather, shot.View.Position);

        // The sun is always above the horizon, so it never lies along X.
        var sunAxes = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, weather.ToSun, Vector3.UnitX);
        program.Use();
        program.Set("viewProjection", shot.View.ViewProjection);
        program.Set("eye", eye);
        program.Set("time", _time);
        program.Set("sunAxes", sunAxes);
        program.Set("sunColor", weather.SunColor);
        program.Set("shadeColor", weather.ShadeColor);
        program.Set("bounceColor", weather.BounceColor);
        program.Set("fogColor", weather.HorizonColor);
        var (fogLength, clouds) = (shot.FogEnd - shot.FogStart, shot.CloudLevel - eye.Y);
        program.Set("fog", new Vector4(shot.FogStart, 1 / fogLength, clouds, 1 / Shot.CloudDepth));
        _sunShadows.Apply(program, eye);
    }

    private void Use(ShaderProgram program, PieceStyle style)
    {
        program.Use();
        PatternStyle.Of(style.Pattern).Apply(program, _time);
    }
}
