using Hopline.Data.Model;
using Hopline.Foundation;
using Hopline.Game;

namespace Hopline.Data;

// Progress in the game modes. On a mode that is not unlocked, every operation does nothing and answers 0 or false.
public sealed partial class UserInfo
{
    /// <summary>By mode id. A mode is unlocked exactly when it has an entry.</summary>
    public Dictionary<int, UserGameModeData> GameModeInfo { get; private set; } = [];

    /// <summary>The last checkpoint of the selected mode.</summary>
    public int CurrentLevel
    {
        get => SelectedMode is { } mode ? GetGameModeLastCheckpoint(mode.id) : 0;
        set
        {
            if (SelectedMode is { } mode)
            {
                UpdateGameModeCheckpoint(mode.id, value);
            }
        }
    }

    private static GameMode? SelectedMode => GameService.Instance.SelectedGameMode;

    private static int CoinRate => DataManager.Instance.Config.coinRate;

    public bool IsGameModeUnlocked(int gameMode) => GameModeInfo.ContainsKey(gameMode);

    /// <summary>False for a mode that is unlocked already, or whose prerequisite has not come far enough.</summary>
    public bool UnlockGameMode(GameMode? gameMode)
    {
        if (gameMode is null)
        {
            return false;
        }

        var isEarned = gameMode.UnlockByGameMode.Ref is not { } prerequisite ||
            Progress(prerequisite.id)?.lastCheckpoint >= gameMode.UnlockCondition;
        return isEarned && GameModeInfo.TryAdd(gameMode.id, new UserGameModeData { firstPlay = true });
    }

    public int GetGameModeLastCheckpoint(int id) => Progress(id)?.lastCheckpoint ?? 0;

    public void UpdateGameModeCheckpoint(int id, int checkpoint)
    {
        if (Progress(id) is { } progress)
        {
            progress.lastCheckpoint = checkpoint;
            NotificationCenter.Instance.Post(NT.UpdateGameModeCheckpoint, new Payload { ["checkpoint"] = checkpoint });
        }
    }

    /// <summary>In percent, to one decimal place.</summary>
    public float GetGameModeCheckpointProgress(GameMode? gameMode)
    {
        if (gameMode is null || Progress(gameMode.id) is not { } progress)
        {
            return 0;
        }

        var percent = (float)progress.lastCheckpoint / gameMode.TotalCheckpoints * 100;
        return (float)Math.Round((double)percent, 1, MidpointRounding.ToEven);
    }

    public bool IsTriggerNodeUnlocked(int gameMode, string triggerNode) =>
        Progress(gameMode)?.triggerNodes.Contains(triggerNode) == true;

    public void AddTriggerNode(int gameMode, string triggerNode) => Progress(gameMode)?.triggerNodes.Add(triggerNode);

    public void RemoveTriggerNode(int gameMode, string triggerNode) =>
        Progress(gameMode)?.triggerNodes.Remove(triggerNode);

    /// <summary>Starts the mode over, without posting an event. The coin balance stays.</summary>
    public void ResetGameModeData(int gameMode)
    {
        if (Progress(gameMode) is { } progress)
        {
            progress.lastCheckpoint = 0;
            progress.coinNodes = 0;
            progress.playTime = 0;
            progress.triggerNodes.Clear();
            progress.isWin = false;
        }
    }

    /// <summary>Counts a coin picked up in the mode, and pays for it.</summary>
    /// <param name="point">The coin's node; every coin is worth the same.</param>
    public void UpdateCoin(int gameMode, string point)
    {
        if (Progress(gameMode) is { } progress)
        {
            progress.coinNodes = Sum(progress.coinNodes, 1);
            Coin = Sum(Coin, CoinRate);
        }
    }

    /// <summary>Forgets how many coins were picked up in the selected mode. The balance stays.</summary>
    public void ResetCoinsToGameMode(bool isNotify)
    {
        if (SelectedMode is null || Progress(SelectedMode.id) is not { } progress)
        {
            return;
        }

        progress.coinNodes = 0;
        if (isNotify)
        {
            PostCoinChange();
        }
    }

    /// <summary>What the coins picked up in the mode were worth.</summary>
    public int GetCoinByGameMode(int gameMode) =>
        Progress(gameMode) is { } progress ? int.CreateSaturating((long)progress.coinNodes * CoinRate) : 0;

    public void UpdatePlayTime(int gameMode, float time) => Progress(gameMode)?.playTime = time;

    public float GetPlayTimeByGameMode(int gameMode) => Progress(gameMode)?.playTime ?? 0;

    /// <summary>Takes the play time over from the mode that is being played, if any is.</summary>
    public void StorePlayTime()
    {
        // A time of 0 means that the mode's clock has not started yet.
        if (GameManager.Instance?.GetPlayTime() is > 0 and var time && SelectedMode is { } mode)
        {
            UpdatePlayTime(mode.id, time);
        }
    }

    /// <summary>Counts stop at the largest number, where they would otherwise wrap around to a negative one.</summary>
    private static int Sum(int count, int added) => int.CreateSaturating((long)count + added);

    private UserGameModeData? Progress(int gameMode) => GameModeInfo.GetValueOrDefault(gameMode);
}
