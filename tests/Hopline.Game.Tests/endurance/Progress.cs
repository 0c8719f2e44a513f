using Hopline.Data;

namespace Hopline.Game.Tests;

/// <summary>What the player has earned, at one moment.</summary>
/// <param name="Checkpoints">By the id of each unlocked mode.</param>
internal sealed record Progress(int Coins, int[] Skins, Dictionary<int, int> Checkpoints)
{
    public static Progress Now()
    {
        var profile = UserInfo.Instance;
        var checkpoints = profile.GameModeInfo.ToDictionary(mode => mode.Key, mode => mode.Value.lastCheckpoint);
        return new Progress(profile.Coin, [.. profile.Skins], checkpoints);
    }

    public override string ToString() =>
        $"{Coins} coins, skins {string.Join(' ', Skins)}, checkpoints {string.Join(' ', Checkpoints)}";
}
