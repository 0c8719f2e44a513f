/*
 * Reads a window's pixels from the X root window over a connection that each call opens and closes
 * for itself. The window's top left corner is first translated into screen coordinates, then that
 * rectangle of the screen is fetched, so anything lying over the window is in the picture too.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hopline.Desktop.Tests;

/// <summary>Reads what an X server shows, whichever process drew it.</summary>
public static unsafe partial class ScreenGrab
{
    private const string Library = "libX11.so.6";
    private const int WholePixels = 2;

    /// <summary>The part of the screen that a window of that size covers.</summary>
    public static SKColor[] Take(string displayName, nuint window, PixelSize size)
    {
        var display = XOpenDisplay(displayName);
        try
        {
            var screen = XDefaultRootWindow(display);
            _ = XTranslateCoordinates(display, window, screen, 0, 0, out var left, out var top, out _);
            var image = XGetImage(display, screen, left, top, size.Width, size.Height, nuint.MaxValue, WholePixels);
            // Copied before the image is destroyed, since that frees the pixels with it. Reading
            // width times height values in one run relies on 32 bits a pixel and rows without
            // padding.
            var pixels = new ReadOnlySpan<uint>(image->Data, size.Width * size.Height).ToArray();
            _ = XDestroyImage(image);
            // The top byte of a 24-bit pixel carries no alpha, so each colour is made opaque.
            return Array.ConvertAll(pixels, pixel => new SKColor(pixel).WithAlpha(byte.MaxValue));
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XTranslateCoordinates(
        nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [LibraryImport(Library)]
    private static partial ImageStart* XGetImage(
        nint display, nuint window, int x, int y, int width, int height, nuint planes, int format);

    [LibraryImport(Library)]
    private static partial int XDestroyImage(ImageStart* image);

    /// <summary>The pixels follow an image's width, height, offset and format.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct ImageStart
    {
        /// <summary>
        /// Four ints put the pointer at byte 16.
        /// </summary>
        [FieldOffset(4 * sizeof(int))]
        public uint* Data;
    }
}
