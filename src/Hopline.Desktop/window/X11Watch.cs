using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>
/// Left to itself, Xlib ends the process on the spot when the X server goes away or the window is destroyed by
/// another program, and prints its own lines when a display turns a context down. Watched, a destroyed window only
/// marks the window as lost, so that the game can save and quit in order. A lost server cannot be outlived, since
/// Xlib may wait forever once it is returned to: the last words are said, and the process ends there.
/// </summary>
internal static unsafe partial class X11Watch
{
    private const string Library = "libX11.so.6";
    private const int ExitCode = 1;

    private static delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> _otherErrors;
    private static bool _isInstalled;
    private static volatile bool _isOpening;
    private static volatile bool _isLost;
    private static nuint _window;

    /// <summary>Whether the window has been destroyed, or the X server has gone with it.</summary>
    public static bool IsLost => _isLost;

    /// <summary>What to do before the process ends because the X server has gone.</summary>
    public static Action? LastWords { get; set; }

    /// <summary>Call it before the window opens. Until <see cref="Watch"/>, the display refuses in silence.</summary>
    public static void Install()
    {
        (_isOpening, _isLost, _window, LastWords) = (true, false, 0, null);
        if (_isInstalled || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _))
        {
            return;
        }

        _isInstalled = true;
        _otherErrors = SetErrorHandler(&OnError);
        SetIOErrorHandler(&OnConnectionLost);
    }

    /// <summary>From here on, an error about this window means that it has been destroyed.</summary>
    public static void Watch(SDL_Window* window)
    {
        _isOpening = false;
        var properties = SDL_GetWindowProperties(window);
        _window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
    }

    public static void Forget() => (_isOpening, _window, LastWords) = (true, 0, null);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(nint display, ErrorEvent* error)
    {
        if (_isOpening)
        {
            // The window or its context then fails to open, which is reported in the game's own words.
            return 0;
        }

        if (_window != 0 && error->ResourceId == _window)
        {
            _isLost = true;
            return 0;
        }

        return _otherErrors is null ? 0 : _otherErrors(display, error);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        _isLost = true;
        Log.Guard(LastWords);
        Environment.Exit(ExitCode);
        return 0;
    }

    [LibraryImport(Library, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> SetErrorHandler(
        delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    [LibraryImport(Library, EntryPoint = "XSetIOErrorHandler")]
    private static partial nint SetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
