using Hopline.Data;
using Hopline.Data.Model;

namespace Hopline.Game.Tests;

/// <summary>
/// Follows the profile from frame to frame and from run to run. Coins may go only for a skin, a checkpoint only after
/// a win, and a skin or a mode never.
/// </summary>
internal sealed class Ledger(Tally tally)
{
    // As the maps have them, by mode id.
    private readonly Dictionary<int, int> _finishes = [];
    private Progress? _last;
    private Progress? _saved;

    public static bool IsProfileLoaded => DataPersistenceManager.TryGetInstance()?.HasUserData() == true;

    public void NoteSave() => _saved = Progress.Now();

    /// <summary>A crash may take what came after the last save, and no more.</summary>
    public void NoteCrash() => _last = _saved;

    public void Audit()
    {
        if (!IsProfileLoaded)
        {
            return;
        }

        if (GameService.Instance.SelectedGameMode is { } mode && StageManager.Instance is { } map
            && map.Object.Parent?.Name == mode.SceneName)
        {
            _finishes[mode.id] = map.checkpoints.Count - 1;
        }

        var now = Progress.Now();
        if (_last is { } before)
        {
            AuditPurse(before, now);
            AuditModes(before, now);
        }

        _last = now;
    }

    private static void Require(bool isSound, string fault, Progress before, Progress now)
    {
        if (!isSound)
        {
            Assert.Fail($"{fault}.\nBefore: {before}\nNow:    {now}");
        }
    }

    private void AuditPurse(Progress before, Progress now)
    {
        Require(before.Skins.All(now.Skins.Contains), "A skin was lost", before, now);
        Require(now.Skins.Contains(UserInfo.Instance.CurrentSkin), "The skin worn is not owned", before, now);
        var won = now.Skins.Except(before.Skins).Select(id => DataManager.Instance.GetItemById<Character>(id)!);
        var prices = 0;
        foreach (var skin in won)
        {
            prices += skin.Type == ShopType.Currency ? skin.Price : 0;
            tally.Count(now.Coins < before.Coins ? "skin bought" : "skin chosen or won by advert");
        }

        Require(now.Coins >= Math.Max(0, before.Coins - prices), "Coins were lost", before, now);
        if (now.Coins > before.Coins)
        {
            tally.Count("coin taken");
        }
    }

    private void AuditModes(Progress before, Progress now)
    {
        foreach (var (id, was) in before.Checkpoints)
        {
            Require(now.Checkpoints.TryGetValue(id, out var checkpoint), "A mode was locked again", before, now);
            var hadWon = was >= _finishes.GetValueOrDefault(id, int.MaxValue);
            Require(checkpoint >= was || hadWon, "A checkpoint was lost", before, now);
            if (checkpoint > was)
            {
                var name = DataManager.Instance.GetGameMode(id)!.Name;
                tally.Count(checkpoint == _finishes.GetValueOrDefault(id) ? $"win in {name}" : $"checkpoint in {name}");
            }
        }
    }
}
