using Hopline.Data.Model;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>How the rows of the design tables look on screen.</summary>
internal static class RowPictures
{
    /// <summary>Without a row, or an icon in it, the image stays as it is.</summary>
    public static void ShowIcon(this Image image, BaseItem? row)
    {
        if (!string.IsNullOrEmpty(row?.Icon))
        {
            image.Sprite = image.App.Content.Load<Sprite>(row.Icon);
        }
    }

    public static Color RarityColor(this Character skin) =>
        GlobalFunction.GetColorByHex("#" + skin.Rarity.Ref?.Color, Color.Clear);
}
