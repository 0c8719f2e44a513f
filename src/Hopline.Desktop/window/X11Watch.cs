using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>
/// Left to itself, Xlib ends the process on the spot when the X server goes away or the window is destroyed by
/// another program, and prints its own lines when a display turns a context down. Watched, those only mark the
/// window as lost, so that the game can save and quit in order.
/// </summary>
internal static unsafe partial class X11Watch
{
    private const string Library = "libX11.so.6";

    private static delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> _otherErrors;
    private static bool _isInstalled;
    private static bool _canOutliveServer;
    private static volatile bool _isOpening;
    private static volatile bool _isLost;
    private static nuint _window;

    /// <summary>Whether the X server has gone, or the window with it.</summary>
    public static bool IsLost => _isLost;

    /// <summary>Call it before the window opens. Until <see cref="Watch"/>, the display refuses in silence.</summary>
    public static void Install()
    {
        (_isOpening, _isLost, _window) = (true, false, 0);
        if (_isInstalled || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
        {
            return;
        }

        _isInstalled = true;
        _otherErrors = SetErrorHandler(&OnError);

        // Older versions of Xlib end the process whatever the handler does, so there its own line is kept.
        _canOutliveServer = NativeLibrary.TryGetExport(library, "XSetIOErrorExitHandler", out _);
        if (_canOutliveServer)
        {
            SetIOErrorHandler(&OnConnectionLost);
        }
    }

    /// <summary>From here on, an error about this window means that it has been destroyed.</summary>
    public static void Watch(SDL_Window* window)
    {
        _isOpening = false;
        var properties = SDL_GetWindowProperties(window);
        var display = (nint)SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0)
        {
            return;
        }

        _window = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (_canOutliveServer)
        {
            SetIOErrorExitHandler(display, &OnConnectionLostExit, 0);
        }
    }

    public static void Forget() => (_isOpening, _window) = (true, 0);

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
        return 0;
    }

    /// <summary>Returning, instead of ending the process as the default does, makes every later call a no-op.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnConnectionLostExit(nint display, nint userData) => _isLost = true;

    [LibraryImport(Library, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> SetErrorHandler(
        delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    [LibraryImport(Library, EntryPoint = "XSetIOErrorHandler")]
    private static partial nint SetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [LibraryImport(Library, EntryPoint = "XSetIOErrorExitHandler")]
    private static partial void SetIOErrorExitHandler(
        nint display, delegate* unmanaged[Cdecl]<nint, nint, void> handler, nint userData);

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
