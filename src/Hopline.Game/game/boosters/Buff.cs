using Hopline.Data.Model;

namespace Hopline.Game;

/// <summary>A mode's booster as it stands in play.</summary>
public sealed class Buff(Booster booster)
{
    public Booster Booster => booster;

    /// <summary>The fuel that is left, or the number of extra jumps.</summary>
    public float Amount { get; set; } = booster.TotalAmount;

    public bool IsActive { get; set; }
}
