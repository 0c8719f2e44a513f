using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The mediated banner or medium rectangle. Each has one place, which the screens keep free.</summary>
internal sealed class HouseInlineAds(AdvertFormat format, HouseMediation mediation, HouseAdvertServer server)
    : HouseMediatedAds, IInlineAds
{
    private readonly Dictionary<string, InlineAdvertSlot> _slots = [];

    public float AdaptiveHeight => HouseDirectAds.BannerSize.Height;

    public void Create(string unitId, InlineAdOptions options)
    {
        Destroy(unitId);
        var slot = new InlineAdvertSlot(format, server, () => RaiseImpression(format, unitId));
        _slots[unitId] = slot;
        mediation.Load(format, OnLoaded, RaiseLoadFailed);

        void OnLoaded()
        {
            RaiseLoaded();
            slot.Fill();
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
