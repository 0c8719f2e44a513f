namespace Hopline.Data;

/// <summary>The progress in one unlocked game mode.</summary>
public sealed class UserGameModeData
{
    public int lastCheckpoint;
    public bool isWin;
    public bool firstPlay;
    public bool firstWin;

    /// <summary>Coins picked up since the mode was last reset.</summary>
    public int coinNodes;
    public float playTime;

    /// <summary>The ids of the trigger nodes that are executed.</summary>
    public List<string> triggerNodes = [];
}
