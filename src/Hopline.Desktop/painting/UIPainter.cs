using Hopline.Desktop.Rendering;
using Hopline.Engine.Graphics;
using Hopline.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>Paints the canvases over the finished scene, on the window's own OpenGL context.</summary>
public sealed class UIPainter : IFramePainter
{
    /// <summary>Room for Skia's own buffers. With more, it would hold on to the textures of released stamps.</summary>
    private const int SpareBytes = 1 << 20;

    private readonly GL _gl;
    private readonly App _app;
    private readonly UISystem _ui;
    private readonly SceneRenderer _renderer;
    private readonly GameFont _font = new();
    private readonly GRGlInterface _functions;
    private readonly GRContext _context;
    private readonly DisplayListPainter _painter;
    private readonly WorldCanvasPainter _world;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private SKCanvas? _canvas;

    public UIPainter(App app, GL gl, SceneRenderer renderer)
    {
        _gl = gl;
        _app = app;
        _ui = app.Get<UISystem>();
        _ui.Font = _font;
        _renderer = renderer;

        // Under X11 the loader has an answer for any name, and Skia would go on to call EGL where there is none.
        _functions = GRGlInterface.CreateOpenGl(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : GameWindow.GetProcAddress(name));
        _context = GRContext.CreateGl(_functions)
            ?? throw new InvalidOperationException("The interface cannot be drawn with this OpenGL driver.");
        _context.SetResourceCacheLimit(SpareBytes);
        _painter = new DisplayListPainter(_font, RenderPicture, _context, _gl);
        _world = new WorldCanvasPainter(_gl, _ui, _font);
        renderer.HandingOver += _world.HandOver;
        renderer.DrawingWorld += _world.Paint;
        app.Scenes.Replacing += ReleaseStamps;
        RestoreDefaults();
    }

    /// <summary>How many stamps the screens' graphics have needed so far.</summary>
    internal int StampsDrawn => _painter.StampsDrawn;

    public void Paint(int width, int height)
    {
        var list = _ui.LayOut();
        if (list.Items.Count == 0 || width == 0 || height == 0)
        {
            return;
        }

        _context.ResetContext();
        _painter.Paint(CanvasOfSize(width, height), list, height, Canvas.ScreenScale);
        _context.Flush();
        RestoreDefaults();
    }

    public void Dispose()
    {
        _app.Scenes.Replacing -= ReleaseStamps;
        _renderer.HandingOver -= _world.HandOver;
        _renderer.DrawingWorld -= _world.Paint;
        _world.Dispose();
        _painter.Dispose();
        _surface?.Dispose();
        _target?.Dispose();
        _context.Dispose();
        _functions.Dispose();
        _ui.Font = new EvenFontMetrics();
        _font.Dispose();
    }

    private SKCanvas CanvasOfSize(int width, int height)
    {
        if (_canvas is null || _target?.Width != width || _target.Height != height)
        {
            _surface?.Dispose();
            _target?.Dispose();
            var window = new GRGlFramebufferInfo(0, (uint)InternalFormat.Rgba8);
            _target = new GRBackendRenderTarget(width, height, 0, 0, window);
            _surface = SKSurface.Create(_context, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            _canvas = _surface.Canvas;
        }

        return _canvas;
    }

    /// <summary>
    /// A scene is built before the one it replaces goes, so the textures of the screen that is leaving (11 MB for the
    /// home screen) would stand beside all that the next one takes. Let go of first, they leave it room; should the
    /// screen stay, its stamps are drawn again as it is next painted.
    /// </summary>
    private void ReleaseStamps()
    {
        _painter.ReleaseStamps();
        _context.PurgeUnlockedResources(scratchResourcesOnly: false);
    }

    private byte[] RenderPicture(ModelPicture picture, int width, int height)
    {
        RestoreDefaults();
        var pixels = _renderer.RenderPicture(picture, width, height);
        _context.ResetContext();
        return pixels;
    }

    /// <summary>Undoes what Skia leaves behind and the other passes do not expect.</summary>
    private void RestoreDefaults()
    {
        _gl.ResetState();
        _gl.Enable(EnableCap.Multisample);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        _gl.BindSampler(0, 0);
    }
}
