namespace Hopline.Data.Model;

public sealed class GameMode : BaseItem
{
    /// <summary>The checkpoints after the start, so also the number of the finish.</summary>
    public int TotalCheckpoints { get; init; }

    public int OrderIndex { get; init; }

    /// <summary>False for a mode that is still to come.</summary>
    public bool IsEnable { get; init; }

    /// <summary>How many coins lie on the course.</summary>
    public int TotalCoins { get; init; }

    /// <summary>A <see cref="GameModeBadge"/>.</summary>
    public int Badge { get; init; }

    public string SceneName { get; init; } = "";

    /// <summary>The checkpoint that <see cref="UnlockByGameMode"/> must have reached.</summary>
    public int UnlockCondition { get; init; }

    public ModeType Type { get; init; }

    public RowReference<GameMode> UnlockByGameMode { get; init; } = new();

    public RowReference<Booster> Booster { get; init; } = new();
}
