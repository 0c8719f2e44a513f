using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

public delegate void ViewHandler(in ViewPoint view);

/// <summary>Fills the window with what the cameras see.</summary>
public sealed class SceneRenderer : IFramePainter
{
    /// <summary>The runner is within this distance of the camera, and there shadows matter most.</summary>
    private const float CloseRange = 9;

    private const float MostShadowWidening = 3;

    private readonly GL _gl;
    private readonly App _app;
    private readonly RenderQuality _quality;
    private readonly WorldPass _world;
    private readonly SkyPainter _skyPainter;
    private readonly SkyBox _sky;
    private readonly Backdrop _backdrop;
    private readonly Compositor _compositor;
    private readonly PictureStudio _studio;
    private readonly Weather _fairWeather = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _inView = new(PieceQueue.BusyView);
    private readonly Action _drawBehindLarge;
    private RenderTarget? _target;
    private (Backdrop.Placing Placing, Color? PlainColor) _behindLarge;
    private Shot? _prepared;

    /// <param name="quality">Without one, it is chosen by whether there is a graphics card.</param>
    public SceneRenderer(GL gl, App app, RenderQuality? quality = null)
    {
        if (SoftwareRasteriser.IsBehind(gl))
        {
            SoftwareRasteriser.KeepFreedMemory();
        }

        _gl = gl;
        _app = app;
        _quality = quality ?? RenderQuality.For(gl);
        _world = new WorldPass(gl, _quality);
        _skyPainter = new SkyPainter(gl);
        _sky = new SkyBox(gl, _skyPainter, _quality.SkySize);
        _backdrop = new Backdrop(gl, _sky);
        _compositor = new Compositor(gl, smoothsEdges: _quality.Samples == 0);
        _studio = new PictureStudio(gl, _world, _skyPainter);
        _drawBehindLarge = DrawBehindLarge;
        app.Scenes.Loaded += ExpectWeather;
    }

    /// <summary>
    /// Lets others draw among the world's pieces, for each camera. Depth is tested but not written, and blending
    /// expects colour that is multiplied by its alpha.
    /// </summary>
    public event ViewHandler? DrawingWorld;

    /// <summary>
    /// Lets others hand the driver what they will draw among the world's pieces, before its first drawing call: an
    /// upload waits for the driver's thread to carry out every call before it.
    /// </summary>
    public event Action? HandingOver;

    /// <summary>What the last picture of the world took.</summary>
    public DrawCounts Counts => _world.Counts;

    private GraphicsWorld Graphics => _app.Get<GraphicsWorld>();

    private Weather Weather => Graphics.Atmosphere?.Weather ?? _fairWeather;

    public void Paint(int width, int height) => Show(Draw(width, height));

    /// <summary>A camera shows a world, which <see cref="Prepare"/> has made ready to draw.</summary>
    internal bool IsWorldPrepared => _prepared is not null;

    /// <summary>The last picture that went to the window showed a world, not a plain colour.</summary>
    public bool ShowsWorld { get; private set; }

    /// <summary>Work that leaves the window alone: finds the cameras, and makes the first one's world ready.</summary>
    public void Prepare(int width, int height)
    {
        Graphics.FindShowingCameras(_cameras);
        _prepared = _cameras.Find(DrawsWorld) is { } first ? Prepare(first, width, height) : null;
    }

    /// <summary>
    /// Hands the driver the shadows of the world that <see cref="Prepare"/> made ready, before the world itself. Once a
    /// picture is shown, its world is placed at once, without waiting for the map to be placed and filled first.
    /// </summary>
    internal void HandShadowsOver()
    {
        if (_prepared is not null)
        {
            _world.DrawShadows();
        }
    }

    /// <summary>Draws what the cameras see into a target away from the window, or settles on a plain colour.</summary>
    /// <param name="labelled">Without the UI's labels in the world, whose first drawing waits for the driver.</param>
    internal Drawn Draw(int width, int height, bool labelled = true)
    {
        if (_prepared is null)
        {
            Prepare(width, height);
        }

        var lowest = _cameras.Count > 0 ? _cameras[0] : null;
        Color? plainColor = lowest?.ClearMode == ClearMode.Sky ? null : lowest?.BackgroundColor ?? Color.Black;
        if (plainColor is { } color && _prepared is null)
        {
            return new Drawn(width, height, color);
        }

        if (labelled)
        {
            HandingOver?.Invoke();
        }

        _gl.ResetState();
        if (plainColor is null)
        {
            _sky.Show(Weather);
        }

        var target = TargetOfSize(width, height);
        var skyView = SkyPainter.View(lowest!.Object.Rotation, lowest.FieldOfView, target.Aspect);
        var alone = DrawCameras(target, labelled, skyView, plainColor);
        if (!lowest.DrawsWorld || alone is null)
        {
            _backdrop.Draw(skyView, plainColor);
        }
        else if (_world.OutlinesFade)
        {
            _backdrop.DrawBehind(Backdrop.Behind(alone.Value), plainColor);
        }

        return new Drawn(width, height, null);
    }

    /// <summary>Fills the window with what <see cref="Draw"/> left.</summary>
    internal void Show(in Drawn drawn)
    {
        ShowsWorld = drawn.PlainColor is null;
        if (drawn.PlainColor is { } color)
        {
            ClearWindow(color, drawn.Width, drawn.Height);
        }
        else
        {
            _compositor.Draw(_target!);
        }
    }

    /// <summary>
    /// Takes a still as RGBA bytes, multiplied by alpha, top row first. It changes the state of the GL context.
    /// </summary>
    public byte[] RenderPicture(ModelPicture picture, int width, int height)
    {
        _gl.ResetState();
        var pixels = _studio.Take(picture, width, height);
        LeaveStudio();
        return pixels;
    }

    public bool HasDrawnPictures => _studio.HasDrawn;

    /// <summary>
    /// Draws a still unseen, unless one has been drawn before, for the driver to compile what stills need while the
    /// game goes on (<see cref="PictureStudio.Rehearse"/>).
    /// </summary>
    public void RehearsePicture(ModelPicture picture)
    {
        if (!HasDrawnPictures)
        {
            _gl.ResetState();
            _studio.Rehearse(picture);
            LeaveStudio();
        }
    }

    private void LeaveStudio()
    {
        _gl.ResetState();
        _gl.BindFramebuffer(GLEnum.Framebuffer, 0);

        // The studio has used the lists and the shadow map that were made ready for the world.
        _prepared = null;
    }

    public void Dispose()
    {
        _app.Scenes.Loaded -= ExpectWeather;
        _target?.Dispose();
        _compositor.Dispose();
        _backdrop.Dispose();
        _sky.Dispose();
        _skyPainter.Dispose();
        _world.Dispose();
    }

    private static bool DrawsWorld(Camera camera) => camera.DrawsWorld;

    /// <summary>A scene that has just loaded shows its sky in a frame or two: its clouds are heaped up meanwhile.</summary>
    private void ExpectWeather()
    {
        if (Graphics.Atmosphere?.Weather is { } weather)
        {
            _sky.Expect(weather);
        }
    }

    /// <summary>
    /// Draws what each camera sees over the last. The sky goes behind the lowest camera's large solids, and those that
    /// may fade, as soon as they are drawn, and the rest of its world over it: a software rasteriser fills the sky's
    /// pixels while the driver places the small pieces, where laid behind the whole world they were filled after the
    /// last of them. What goes over the sky lets it through by alpha, as the sky would have let it through from behind.
    /// </summary>
    /// <returns>The shot whose depth the target holds, if that is the lowest camera's and no other has drawn.</returns>
    private Shot? DrawCameras(RenderTarget target, bool labelled, in ViewPoint skyView, Color? plainColor)
    {
        Shot? alone = null;
        var last = Math.Max(_cameras.FindLastIndex(DrawsWorld), 0);
        for (var index = 0; index <= last; index++)
        {
            var camera = _cameras[index];
            var clear = index == 0 ? RenderTarget.ColorAndDepth
                : camera.ClearMode == ClearMode.DepthOnly ? ClearBufferMask.DepthBufferBit
                : ClearBufferMask.None;
            if (camera.DrawsWorld)
            {
                var shot = _prepared ?? Prepare(camera, target.Width, target.Height);
                _prepared = null;
                if (index == 0)
                {
                    _world.Begin(target, clear);
                    _behindLarge = (last == 0 ? Backdrop.Behind(shot) : Backdrop.Round(skyView), plainColor);
                    _world.DrawPieces(shot, Graphics, target, _drawBehindLarge);
                }
                else
                {
                    _world.Draw(shot, Graphics, target, clear);
                }

                if (labelled)
                {
                    DrawingWorld?.Invoke(shot.View);
                }

                alone = index == 0 ? shot : null;
            }
            else
            {
                _gl.ResetState();
                target.Clear(clear);
            }
        }

        return alone;
    }

    private void DrawBehindLarge() => _backdrop.DrawBehind(_behindLarge.Placing, _behindLarge.PlainColor);

    private Shot Prepare(Camera camera, int width, int height)
    {
        var shot = Frame(camera.View(width / (float)height));
        _world.Prepare(shot, Graphics, height);
        return shot;
    }

    private Shot Frame(in ViewPoint view)
    {
        // The levels of detail are set for the bias of 2 that the game asks for.
        var detail = _quality.Detail * _app.Device.LodBias / 2;

        // A camera far from everything, as in a fly-over, needs wide shadows more than sharp ones.
        var widening = Math.Clamp(RangeOfNearest(view) / CloseRange, 1, MostShadowWidening);
        var span = _quality.ShadowSpan * widening;
        var heading = Vector3.Cross(Axes.Right.Rotated(view.Rotation), Axes.Up);
        var center = view.Position + (view.Forward * CloseRange * widening)
            + (heading * (1 - MathF.Abs(view.Forward.Y)) * span * 0.27f);
        var cloudLevel = Graphics.Atmosphere?.CloudLevel ?? Shot.NoClouds;
        return new Shot(view, Weather, cloudLevel, _app.Clock.Time, detail, center, span);
    }

    /// <summary>
    /// How far the nearest thing in view is. Only as far as the shadows widen is searched: on a long course the
    /// frustum to the fog holds most of it.
    /// </summary>
    private float RangeOfNearest(in ViewPoint view)
    {
        var nearest = float.MaxValue;
        Graphics.FindRenderers(view.FrustumTo(MathF.Min(Weather.FogEnd, CloseRange * MostShadowWidening)), _inView);
        foreach (var renderer in _inView)
        {
            nearest = MathF.Min(nearest, renderer.Bounds.DistanceTo(view.Position));
            if (nearest <= CloseRange)
            {
                break;
            }
        }

        _inView.Clear();
        return nearest;
    }

    private RenderTarget TargetOfSize(int width, int height)
    {
        if (_target?.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget(_gl, TextureSlot.World, width, height, hasDepth: true, _quality.Samples);
        }

        return _target;
    }

    private void ClearWindow(Color color, int width, int height)
    {
        _gl.ResetState();
        _gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        _gl.ClearColor(color.R, color.G, color.B, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    /// <summary>What <see cref="Draw"/> left for <see cref="Show"/>: the world in the target, or a colour.</summary>
    internal readonly record struct Drawn(int Width, int Height, Color? PlainColor);
}
