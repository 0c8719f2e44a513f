/*
 * Joins the advert server, which decides on each load, to an inline slot, which holds the banner
 * and reports its impressions back through this view.
 */
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The direct banner. It always takes the strip that the screens keep free, at the bottom centre.</summary>
internal sealed class HouseBannerView : HouseDirectAd, IBannerView
{
    private readonly HouseAdvertServer _server;
    private readonly string _unitId;
    private readonly InlineAdvertSlot _slot;

    public HouseBannerView(HouseAdvertServer server, string unitId, Vector2 sizeInPixels)
    {
        _server = server;
        _unitId = unitId;
        SizeInPixels = sizeInPixels;
        _slot = new InlineAdvertSlot(AdvertFormat.Banner, server, RaiseImpression);
        // Asked for at once, so a caller that wants the banner hidden has to call SetVisible
        // itself.
        _slot.SetVisible(true);
    }

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public Vector2 SizeInPixels { get; }

    public void Load() => _server.Load(AdvertFormat.Banner, _unitId, OnLoaded, error => LoadFailed?.Invoke(error));

    public void SetVisible(bool visible) => _slot.SetVisible(visible);

    public override void Destroy() => _slot.Destroy();

    private void OnLoaded()
    {
        // Listeners come first, so one that hides or destroys the banner does so before the slot
        // is told to fill.
        Loaded?.Invoke();
        _slot.Fill();
    }
}
