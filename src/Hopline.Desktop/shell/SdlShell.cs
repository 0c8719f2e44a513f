using System.Runtime.InteropServices;
using Hopline.Providers;
using SDL;

namespace Hopline.Desktop;

/// <summary>Notifications and links, through SDL.</summary>
internal sealed partial class SdlShell : IDesktopShell
{
    public bool ShowNotification(string title, string text) =>
        Succeeded(SDL_ShowNotification(title, text, image: 0, actions: 0, actionCount: 0) != 0);

    public bool OpenLink(Uri address) => Succeeded(SDL3.SDL_OpenURL(address.AbsoluteUri));

    private static bool Succeeded(bool result)
    {
        if (!result)
        {
            Log.Info($"SDL: {SDL3.SDL_GetError()}");
        }

        return result;
    }

    // The native library has this call, but the binding lacks it. It gives the notification's id, or 0.
    [LibraryImport("SDL3", StringMarshalling = StringMarshalling.Utf8)]
    private static partial uint SDL_ShowNotification(
        string title, string text, nint image, nint actions, int actionCount);
}
