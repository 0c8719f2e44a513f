namespace Hopline.Data.Model;

public sealed class Rarity : BaseItem
{
    public int Level { get; init; }

    /// <summary>Hex digits, without "#".</summary>
    public string Color { get; init; } = "";
}
