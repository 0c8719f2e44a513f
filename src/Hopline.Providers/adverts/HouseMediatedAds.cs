using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The events that all mediated house adverts share.</summary>
internal abstract class HouseMediatedAds : IMediatedAds
{
    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action<MediatedImpression>? RevenuePaid;

    /// <summary>Never raised: a house advert leads nowhere outside the game.</summary>
    public event Action? Clicked
    {
        add { }
        remove { }
    }

    protected void RaiseLoaded() => Loaded?.Invoke();

    protected void RaiseLoadFailed(string error) => LoadFailed?.Invoke(error);

    protected void RaiseImpression(AdvertFormat format, string unitId) => RevenuePaid?.Invoke(
        new MediatedImpression(HouseAdvertServer.NetworkName, unitId, format.ToString(), Revenue: 0, Placement: ""));
}
