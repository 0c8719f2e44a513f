namespace Hopline.Data.Model;

public sealed class Booster : BaseItem
{
    public BuffTypeEnum Type { get; init; }

    /// <summary>Seconds for which it stays active.</summary>
    public float Duration { get; init; }

    /// <summary>A full tank of fuel, or the number of extra jumps.</summary>
    public float TotalAmount { get; init; }

    /// <summary>Nitro: factor on the speed limit.</summary>
    public float BoostSpeed { get; init; }

    /// <summary>Nitro: factor on the height of a jump.</summary>
    public float BoostJumpHeight { get; init; }

    /// <summary>Nitro: factor on the time to the top of a jump.</summary>
    public float BoostJumpDuration { get; init; }

    /// <summary>Nitro: the animation speed on ladders.</summary>
    public float BoostAnimationSpeed { get; init; }

    /// <summary>Nitro: factor on how long a fall may last.</summary>
    public float BoostDieTime { get; init; }

    /// <summary>Jet pack: fuel gained a second while not flying.</summary>
    public float IncMultiplier { get; init; }

    /// <summary>Jet pack: fuel spent a second while flying.</summary>
    public float DecMultiplier { get; init; }
}
