using System.Runtime.InteropServices;

namespace Hopline.Desktop;

/// <summary>What the X display says of itself, for telling why a window cannot open on it.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>The bits a pixel of the display's first screen; null when no display can be reached.</summary>
    public static int? ColourDepth()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _))
        {
            return null;
        }

        var display = OpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        var depth = DefaultDepth(display, DefaultScreen(display));
        _ = CloseDisplay(display);
        return depth;
    }

    // A null name stands for the display that the environment names.
    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(Library, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(Library, EntryPoint = "XDefaultDepth")]
    private static partial int DefaultDepth(nint display, int screen);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
