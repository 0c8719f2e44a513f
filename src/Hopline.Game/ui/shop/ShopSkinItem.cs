/*
 * Draws one skin and reports clicks on it to whoever set the callback. The owner fills the cell
 * once with its row, then changes only the frame, the lock or the equipped mark as the player's
 * choices change. The cell decides nothing about buying or equipping.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.UI;

namespace Hopline.UI;

/// <summary>One skin's cell, in the shop or in the first run's choice.</summary>
public sealed class ShopSkinItem : Component
{
    [Authored] public Image avatar = null!;
    [Authored] public Image rarityBg = null!;

    /// <summary>The frame of the selected cell.</summary>
    [Authored] public SceneObject select = null!;
    [Authored] public SceneObject lockMask = null!;

    /// <summary>The mark of the equipped skin.</summary>
    [Authored] public SceneObject tickObj = null!;
    [Authored] public Label? nameText;

    public Action<ShopSkinItem>? OnSelect { get; set; }

    public Character data { get; private set; } = null!;

    public void SetData(Character row, bool isSelected, bool unlock, bool isTutorial)
    {
        // Stored first, because UpdateSkin below reads the row from here.
        data = row;
        Object.Name = row.Name;
        nameText?.Text = row.Name;
        UpdateState(isSelected);
        lockMask.SetActive(!unlock);
        avatar.ShowIcon(row);
        UpdateSkin(isTutorial);
    }

    /// <summary>
    /// Needs SetData to have run. It compares with the saved skin, so call it after that changes;
    /// in the tutorial the mark stays hidden.
    /// </summary>
    public void UpdateSkin(bool isTutorial)
    {
        tickObj.SetActive(!isTutorial && data.id == UserInfo.Instance.CurrentSkin);
        rarityBg.Color = data.RarityColor();
        select.GetComponent<Image>()?.Color = rarityBg.Color;
    }

    public void OnClick() => OnSelect?.Invoke(this);

    public void UpdateState(bool isSelected) => select.SetActive(isSelected);

    public void SetHover(bool isSelected) => UpdateState(isSelected);

    public void Unlock() => lockMask.SetActive(false);
}
