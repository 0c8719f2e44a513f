/*
 * Stands in for the desktop in tests: it keeps notification titles and opened links in call order
 * and reports success without showing anything.
 */
using Hopline.Providers;

namespace Hopline.Game.Tests;

internal sealed class RecordingShell : IDesktopShell
{
    public List<string> Notifications { get; } = [];

    public List<string> Links { get; } = [];

    public bool ShowNotification(string title, string text)
    {
        Notifications.Add(title);
        return true;
    }

    public bool OpenLink(Uri address)
    {
        Links.Add(address.AbsoluteUri);
        return true;
    }
}
