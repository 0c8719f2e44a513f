using Hopline.Desktop.Rendering;
using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>A resizable window with an OpenGL 3.3 context, current on the thread that opened it.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_OPENGL
        | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    // A screen of this many bits a pixel or fewer picks its colours from a palette, which SDL no longer draws on.
    private const int PaletteDepth = 8;

    private const int SmallestWidth = 480;
    private const int SmallestHeight = 270;

    private readonly SDL_GLContextState* _context;
    private readonly nint _clickFilter;
    private bool? _waitsForDisplay;
    private bool _isDisposed;

    /// <exception cref="StartupException">There is no display, or it has no OpenGL 3.3.</exception>
    public GameWindow(PixelSize size)
    {
        SetHints();
        X11Watch.Install();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new StartupException(WhyNoDisplay());
        }

        _clickFilter = X11ClickFilter.Install();
        RequestOpenGL();
        Handle = SDL_CreateWindow("Hopline"u8, size.Width, size.Height, Flags);
        _context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (_context is null)
        {
            var reason = SDL_GetError()?.ReplaceLineEndings(" ");
            Dispose();
            throw new StartupException($"Hopline needs OpenGL 3.3, which this display does not offer ({reason}).");
        }

        X11Watch.Watch(Handle);
        SDL_SetWindowMinimumSize(Handle, Math.Min(SmallestWidth, size.Width), Math.Min(SmallestHeight, size.Height));
        Gl = GL.GetApi(GetProcAddress);
        DrawsInSoftware = SoftwareRasteriser.IsBehind(Gl);
        SetVerticalSync(false);
    }

    public GL Gl { get; }

    /// <summary>The window was destroyed by another program, or the display has gone with it.</summary>
    public bool IsLost => X11Watch.IsLost;

    /// <summary>
    /// What to do when the display goes away, in the call that finds it out. The process ends after it, since the
    /// window system cannot be returned to.
    /// </summary>
    public Action? LastWords
    {
        get => X11Watch.LastWords;
        set => X11Watch.LastWords = value;
    }

    /// <summary>Whether a software rasteriser draws, with no graphics card.</summary>
    public bool DrawsInSoftware { get; }

    /// <summary>The size of what is drawn, which on a dense screen is more than the window's own.</summary>
    public PixelSize PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new PixelSize(Math.Max(1, width), Math.Max(1, height));
        }
    }

    /// <summary>Pixels to one unit of the window's own coordinates.</summary>
    internal float Density => SDL_GetWindowPixelDensity(Handle);

    internal SDL_Window* Handle { get; }

    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void SetVerticalSync(bool waitsForDisplay)
    {
        if (waitsForDisplay != _waitsForDisplay)
        {
            _waitsForDisplay = waitsForDisplay;
            SDL_GL_SetSwapInterval(waitsForDisplay ? 1 : 0);
        }
    }

    /// <summary>Shows what has been drawn.</summary>
    public void Present()
    {
        Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        SDL_GL_SwapWindow(Handle);
    }

    /// <summary>What has been drawn since the last <see cref="Present"/>.</summary>
    public SKBitmap ReadPixels()
    {
        var (width, height) = PixelSize;
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var bottomUp = new byte[bitmap.ByteCount];
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        Gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        Gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, bottomUp.AsSpan());

        var pixels = bitmap.GetPixelSpan();
        for (var row = 0; row < height; row++)
        {
            var source = bottomUp.AsSpan((height - 1 - row) * bitmap.RowBytes, bitmap.RowBytes);
            source.CopyTo(pixels[(row * bitmap.RowBytes)..]);
        }

        return bitmap;
    }

    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        Gl?.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
        X11ClickFilter.Remove(_clickFilter);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        X11Watch.Forget();
    }

    /// <summary>What every window of the game asks of SDL, set before its video starts.</summary>
    internal static void SetHints()
    {
        SDL_SetHint(SDL_HINT_APP_NAME, "Hopline"u8);

        // Left to itself, SDL falls back to a driver that shows nothing, and the game would run unseen.
        if (OperatingSystem.IsLinux())
        {
            var hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "wayland,x11"u8 : "x11"u8);
        }

        // Without a graphics card every triangle is placed on the thread that draws. Mesa can take the drawing calls
        // over on a thread of its own, so that the game steps on while the last frame is drawn. Whoever set it keeps
        // their choice, other drivers ignore it, and Mesa is asked not to announce it on every start.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("mesa_glthread") is null)
        {
            SDL_setenv_unsafe("mesa_glthread", "true", 0);
            SDL_setenv_unsafe("MESA_DEBUG", "silent", 0);
        }

        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);

        // Each device speaks for itself alone: a touch is not also a click.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_PEN_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0"u8);
    }

    /// <summary>Whether there is no display at all, or one that cannot show the game.</summary>
    private static string WhyNoDisplay()
    {
        var reason = SDL_GetError()?.ReplaceLineEndings(" ");
        return X11Display.ColourDepth() switch
        {
            null => "Hopline needs a display to open its window on, and found none.",
            <= PaletteDepth and var depth =>
                $"Hopline needs OpenGL 3.3 in 16-bit colour or more, which this display does not offer " +
                $"(it has {depth}-bit colour).",
            _ => $"Hopline cannot open its window on this display ({reason}).",
        };
    }

    private static void RequestOpenGL()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        // The world is drawn into a target of its own, and the UI is textured rectangles: colour is enough here.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 0);
    }
}
