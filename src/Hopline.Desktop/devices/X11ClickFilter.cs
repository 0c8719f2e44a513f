using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hopline.Desktop;

/// <summary>
/// X11 reports each mouse button twice: from the mouse, and from the pointer that all mice share. A window manager that
/// focuses on click holds the second report back for a moment. When a click is over within that moment, SDL takes the
/// late report for a new click, and a switch would flip twice. The two carry the same time, which gives the echo away.
/// </summary>
internal static unsafe partial class X11ClickFilter
{
    private const int GenericEvent = 35;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int LeftButton = 1;

    /// <summary>
    /// Installs the filter, whose memory is returned for <see cref="Remove"/>. It is idle without X11.
    /// </summary>
    public static nint Install()
    {
        var lastClick = (Click*)NativeMemory.AllocZeroed((nuint)sizeof(Click));
        SetEventHook(&Accepts, lastClick);
        return (nint)lastClick;
    }

    public static void Remove(nint filter)
    {
        SetEventHook(null, null);
        NativeMemory.Free((void*)filter);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static byte Accepts(Click* last, EventCookie* cookie)
    {
        if (cookie->Header is not { Type: GenericEvent, Kind: ButtonPress or ButtonRelease }
            || cookie->Data is null
            || cookie->Data->Button != LeftButton)
        {
            return 1;
        }

        if (cookie->Header.Kind == ButtonRelease)
        {
            last->IsOver = true;
        }
        else if (cookie->Data->Time != last->Time)
        {
            *last = new Click { Time = cookie->Data->Time };
        }
        else if (last->IsOver)
        {
            return 0;
        }

        return 1;
    }

    [LibraryImport("SDL3", EntryPoint = "SDL_SetX11EventHook")]
    private static partial void SetEventHook(delegate* unmanaged[Cdecl]<Click*, EventCookie*, byte> hook, Click* last);

    private struct Click
    {
        public nuint Time;
        public bool IsOver;
    }

    // As much of the server's event records as is read here.
    private struct EventHeader
    {
        public int Type;
        public nuint Serial;
        public int IsSent;
        public nint Display;
        public int Extension;
        public int Kind;
    }

    private struct EventCookie
    {
        public EventHeader Header;
        public uint Id;
        public DeviceEvent* Data;
    }

    private struct DeviceEvent
    {
        public EventHeader Header;
        public nuint Time;
        public int Device;
        public int Source;
        public int Button;
    }
}
