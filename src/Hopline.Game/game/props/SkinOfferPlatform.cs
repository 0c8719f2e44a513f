using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Foundation;
using Hopline.UI;

namespace Hopline.Game;

/// <summary>A pedestal showing a skin that a rewarded advert unlocks.</summary>
public sealed class SkinOfferPlatform : Component
{
    /// <summary>The pedestal's place in the map's list.</summary>
    public int Index;

    /// <summary>The skin on offer, or 0 when there has been none.</summary>
    public int SkinID;

    /// <summary>Where the skin stands. It also carries the <see cref="SkinOfferTrigger"/>.</summary>
    [Authored] public SceneObject skinTransform = null!;

    /// <summary>Everything visible, shown only while a skin is on offer.</summary>
    [Authored] public SceneObject container = null!;

    public void LoadSkinOffer()
    {
        container.SetActive(false);
        var candidates = DataManager.Instance.Characters
            .Where(skin => skin.Type == ShopType.Ads && !UserInfo.Instance.IsSkinUnlocked(skin.id))
            .ToList();
        if (candidates.Count == 0)
        {
            return;
        }

        skinTransform.GetComponent<SkinOfferTrigger>()?.onTrigger = OpenOffer;
        GlobalFunction.DestroyAllChild(skinTransform, immediate: false);

        var pedestalsPerSkin = DataManager.Instance.Config.levelRepeatSkinAds;
        var offer = candidates[pedestalsPerSkin > 0 ? Index / pedestalsPerSkin % candidates.Count : 0];
        if (string.IsNullOrEmpty(offer.SkinPath))
        {
            return;
        }

        SkinID = offer.id;
        container.SetActive(true);
        GlobalFunction.AddChild(skinTransform, App.Content.Load<Template>(offer.SkinPath));
    }

    /// <summary>Hears that skin <paramref name="id"/> was taken at pedestal <paramref name="index"/>.</summary>
    public void ReloadSkinOffer(int id, int index)
    {
        if (id != SkinID)
        {
            return;
        }

        if (index == Index)
        {
            GlobalFunction.DestroyAllChild(skinTransform, immediate: false);
            container.SetActive(false);
        }
        else
        {
            LoadSkinOffer();
        }
    }

    private void OpenOffer()
    {
        if (SkinID != 0)
        {
            Popup.OpenOnce(ScenePath.SkinOfferPopup, this, Popup.DefaultShield);
        }
    }
}
