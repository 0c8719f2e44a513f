using Hopline.Services;

namespace Hopline.Providers;

/// <summary>Opens the store link of the settings in the browser.</summary>
public sealed class StorePage(ReviewSettings settings, IDesktopShell? shell) : IStorePage
{
    public void Open()
    {
        // The desktop runs whatever program a link's scheme names, so only a secure web address is handed over.
        if (!Uri.TryCreate(settings.StoreUrl, UriKind.Absolute, out var address)
            || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("The store page is not opened: review.storeUrl is not an https address.");
        }
        else if (shell?.OpenLink(address) != true)
        {
            Log.Warning("The desktop did not open the store page.");
        }
    }
}
