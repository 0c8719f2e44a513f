namespace Hopline.Providers;

/// <summary>The two things the providers need from the operating system. Each tells whether it worked.</summary>
public interface IDesktopShell
{
    bool ShowNotification(string title, string text);

    bool OpenLink(Uri address);
}
