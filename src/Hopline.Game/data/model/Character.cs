namespace Hopline.Data.Model;

/// <summary>A skin.</summary>
public sealed class Character : BaseItem
{
    /// <summary>The template that a runner wears.</summary>
    public string Path { get; init; } = "";

    /// <summary>The template that stands on a pedestal.</summary>
    public string SkinPath { get; init; } = "";

    public int Price { get; init; }

    public ShopType Type { get; init; }

    /// <summary>Offered in the first run's choice of a skin.</summary>
    public bool ShowTutorial { get; init; }

    public RowReference<Rarity> Rarity { get; init; } = new();
}
