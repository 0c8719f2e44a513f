/*
 * Builds a cell for each skin and keeps one of them selected; the large preview and the buttons
 * are drawn from that cell. Opening the popup rebuilds the grid, and a click on a cell moves the
 * selection without equipping anything. Buying with coins or through an advert unlocks the skin
 * and then equips it, which refreshes the buttons and the equipped marks.
 */
using System.Globalization;
using Hopline.Analytics;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Input;

namespace Hopline.UI;

/// <summary>Every skin in a grid, and the selected one large, with the one thing that can be done with it.</summary>
public sealed class ShopSkinPopup : Popup
{
    [Authored] public SceneObject content = null!;
    [Authored] public Template itemTemplate = null!;
    [Authored] public Image avatar = null!;
    [Authored] public Label price = null!;
    [Authored] public SceneObject btnAds = null!;
    [Authored] public SceneObject btnPrice = null!;
    [Authored] public SceneObject btnEquip = null!;
    [Authored] public SceneObject btnEquipped = null!;
    [Authored] public Image borderRarity = null!;
    [Authored] public Image backgroundRarity = null!;
    [Authored] public Label? nameText;
    [Authored] public Label? rarityText;
    [Authored] public Label? descriptionText;

    private readonly List<ShopSkinItem> _items = [];
    private ShopSkinItem _selected = null!;

    private static UserInfo Profile => UserInfo.Instance;

    public void ReloadUI()
    {
        // The list is emptied along with the grid, so later loops do not touch destroyed cells.
        // The table needs at least one row, since the first cell is the fallback selection.
        _items.Clear();
        GlobalFunction.DestroyAllChild(content);
        foreach (var row in DataManager.Instance.Characters)
        {
            var item = GlobalFunction.AddChild(content, itemTemplate).GetComponent<ShopSkinItem>()!;
            item.SetData(row, row.id == Profile.CurrentSkin, Profile.IsSkinUnlocked(row.id), isTutorial: false);
            item.OnSelect = OnSelect;
            _items.Add(item);
        }

        // A save can name a skin that the table no longer has.
        Preview(_items.Find(item => item.data.id == Profile.CurrentSkin) ?? _items[0]);
        UIManager.TryGetInstance()?.SetSelected(_selected.Object);
    }

    /// <summary>
    /// Reads the selection and the saved profile, so it must run after either changes. An owned
    /// skin shows one of the two equip buttons, and an unowned one shows the button for its shop
    /// type: with Currency, only the price.
    /// </summary>
    public void UpdateButtons()
    {
        var skin = _selected.data;
        var isOwned = Profile.IsSkinUnlocked(skin.id);
        var isEquipped = skin.id == Profile.CurrentSkin;
        btnEquip.SetActive(isOwned && !isEquipped);
        btnEquipped.SetActive(isOwned && isEquipped);
        btnPrice.SetActive(!isOwned && skin.Type == ShopType.Currency);
        btnAds.SetActive(!isOwned && skin.Type == ShopType.Ads);
        price.Text = skin.Price.ToString(CultureInfo.InvariantCulture);
        borderRarity.Color = skin.RarityColor();
        backgroundRarity.Color = borderRarity.Color;
    }

    public void OnSelect(ShopSkinItem item)
    {
        // The preview does not wait for the advert. Rebuilding the grid calls Preview directly and
        // so asks for none.
        GameService.Instance.ShowAdInter();
        Preview(item);
    }

    public void OnBuy()
    {
        var skin = _selected.data;
        // Having exactly the price is enough: 100 coins buy a skin at 100 and leave 0.
        if (Profile.Coin < skin.Price)
        {
            TopScene.Instance?.Notify("Not Enough Coin!");
            return;
        }

        // Coins are taken only when the unlock reports true, so a call that unlocks nothing costs
        // nothing.
        if (Profile.UnlockSkin(skin.id))
        {
            Profile.Coin -= skin.Price;
        }

        _selected.Unlock();
        OnEquip();
    }

    public void OnBuyAds()
    {
        // The reward arrives in a later callback, so the cell is held here; a selection made in
        // between cannot change which skin is unlocked.
        var wanted = _selected;
        GameService.Instance.ShowAdRewarded(rewarded =>
        {
            if (rewarded)
            {
                Profile.UnlockSkin(wanted.data.id);
                wanted.Unlock();
                Equip(wanted);
                AnalyticManager.Instance.SendMessage(MetricName.RewardAds.UnlockSkin);
            }
        });
    }

    public void OnEquip() => Equip(_selected);

    protected override void OnEnable()
    {
        base.OnEnable();
        ReloadUI();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Log.Info("ShopSkinPopup closed");
    }

    private void Equip(ShopSkinItem worn)
    {
        // Comes first, because the buttons and the cells' marks below are worked out from the
        // saved skin.
        Profile.SetCurrentSkin(worn.data.id);
        UpdateButtons();
        _items.ForEach(item => item.UpdateSkin(isTutorial: false));

        // The button that had the focus has just gone.
        UIManager.TryGetInstance()?.SetSelected(worn.Object);
    }

    private void Preview(ShopSkinItem shown)
    {
        _selected = shown;
        avatar.ShowIcon(shown.data);
        nameText?.Text = shown.data.Name;
        rarityText?.Text = shown.data.Rarity.Ref?.Name ?? "";
        descriptionText?.Text = shown.data.Desc;
        UpdateButtons();
        // Visits the whole grid, so the old frame goes off as the new one comes on.
        _items.ForEach(item => item.UpdateState(item == shown));
    }
}
