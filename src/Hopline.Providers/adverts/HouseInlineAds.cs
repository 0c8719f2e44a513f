using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The mediated banner or medium rectangle. Each has one place, which the screens keep free.</summary>
/// <param name="retrySeconds">
/// Real seconds after a failed load before the service tries again by itself; 0 where the game reloads it.
/// </param>
internal sealed class HouseInlineAds(
    AdvertFormat format, HouseMediation mediation, HouseAdvertServer server, double retrySeconds = 0)
    : HouseMediatedAds, IInlineAds
{
    private readonly Dictionary<string, InlineAdvertSlot> _slots = [];

    public float AdaptiveHeight => HouseDirectAds.BannerSize.Height;

    public void Create(string unitId, InlineAdOptions options)
    {
        Destroy(unitId);
        var slot = new InlineAdvertSlot(format, server, () => RaiseImpression(format, unitId));
        _slots[unitId] = slot;
        Load();

        void Load() => mediation.Load(format, unitId, OnLoaded, OnFailed);

        void OnLoaded()
        {
            RaiseLoaded();
            slot.Fill();
        }

        void OnFailed(string error)
        {
            RaiseLoadFailed(error);
            if (retrySeconds > 0 && unitId != "")
            {
                server.Answers.PostAfter(retrySeconds, () =>
                {
                    if (_slots.GetValueOrDefault(unitId) == slot)
                    {
                        Load();
                    }
                });
            }
        }
    }

    public void SetVisible(string unitId, bool visible) => _slots.GetValueOrDefault(unitId)?.SetVisible(visible);

    public void Destroy(string unitId)
    {
        if (_slots.Remove(unitId, out var slot))
        {
            slot.Destroy();
        }
    }
}
