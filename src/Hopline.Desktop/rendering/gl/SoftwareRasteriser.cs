using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>What the renderer knows about drivers that draw without a graphics card.</summary>
internal static class SoftwareRasteriser
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int Megabyte = 1 << 20;

    private static readonly string[] Names = ["llvmpipe", "softpipe", "software", "basic render"];

    public static bool IsBehind(GL gl)
    {
        var device = gl.GetStringS(StringName.Renderer) ?? "";
        return Names.Any(name => device.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Such a driver takes and frees megabytes for its triangles in every frame. Left alone, the C library returns
    /// them to the system each time, and getting them back costs more than drawing does.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var export))
        {
            var tuneAllocator = Marshal.GetDelegateForFunctionPointer<TuneAllocator>(export);
            _ = tuneAllocator(TrimThreshold, 32 * Megabyte);
            _ = tuneAllocator(MapThreshold, 2 * Megabyte);
        }
    }

    private delegate int TuneAllocator(int option, int value);
}
