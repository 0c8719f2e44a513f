/*
 * Checks how the booster manager starts, times, pauses and refuels the jump boost, on shipped
 * content whose booster table is replaced by a short one. The first two tests play in a whole mode
 * and let game time pass; the third spawns the manager alone in a sandbox, where no game flow
 * exists. Changes listens for the state notifications and returns a list that goes on filling, so
 * a test calls it before the use it wants to see.
 */
using Hopline.Data;
using Hopline.Engine.Characters;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class BuffManagerTests
{
    /// <summary>
    /// Goes into the table as the jump boost's duration, and the waits are reckoned from it. Only
    /// the log text expected in the first test spells out the 4.
    /// </summary>
    private const float Seconds = 4;

    // The fortress's jump boost, with a part of a jump besides and a short time.
    private static readonly ContentSource ShortJumpBoost = TestContent.Shipped.With("Data/Tables/Booster", $$"""
        {
          "rows": [
            { "id": "20001", "name": "Nitro", "type": "Nitro", "duration": 30, "totalAmount": 1, "boostSpeed": 1.4 },
            { "id": "20002", "name": "Jump Boost", "type": "BoostJump", "duration": {{Seconds}}, "totalAmount": 2.7 },
            { "id": "20003", "name": "Jet Pack", "type": "JetPack", "duration": 40, "totalAmount": 3 },
          ],
        }
        """);

    [Fact]
    public void A_booster_used_twice_runs_once_for_its_game_time_with_whole_extra_jumps()
    {
        using var game = new ModeRun(content: ShortJumpBoost);
        var jumps = ModeRun.Flow.player.Object.GetComponentInChildren<NormalMovement>()!;
        var changes = Changes();

        // Nitro is asked for, yet the jump boost is what runs: its 2.7 gives 2 whole extra jumps,
        // and the only change told of is BoostJump.
        BuffManager.Instance.UseBuff(BuffTypeEnum.Nitro);
        Assert.Equal(2, jumps.ExtraAirJumps);
        game.Run.Run(Seconds / 2);
        // Comes 2 seconds into the 4. Had it restarted the countdown, the boost would still be on
        // 2.1 seconds of game time later, when the test expects it off.
        BuffManager.Instance.UseBuff(BuffTypeEnum.BoostJump);
        game.Run.App.Clock.TimeScale = 0;
        game.Run.Run(Seconds * 3);
        Assert.Equal(["BoostJump on"], changes);

        game.Run.App.Clock.TimeScale = 1;
        game.Run.Run(Seconds / 2 + 0.1);

        Assert.Equal(["BoostJump on", "BoostJump off"], changes);
        Assert.Equal(0, jumps.ExtraAirJumps);
        Assert.Contains("Active buff: BoostJump for 4 seconds", game.Run.LogTexts);
    }

    [Fact]
    public void A_pause_holds_only_a_running_booster_and_holds_back_the_countdown_that_starts_under_it()
    {
        using var game = new ModeRun(content: ShortJumpBoost);
        var buffs = BuffManager.Instance;
        buffs.Pause(true);
        Assert.False(buffs.IsPaused);

        buffs.UseBuff(BuffTypeEnum.BoostJump);
        buffs.Pause(true);
        // A countdown already under way runs out in spite of the pause, while IsPaused stays set
        // for the next use.
        game.Run.Run(Seconds + 0.1);
        Assert.False(buffs.CurrentBuff!.IsActive);
        Assert.True(buffs.IsPaused);

        buffs.UseBuff(BuffTypeEnum.BoostJump);
        // This use began under the pause, so twice the duration passes without ending it. The
        // countdown needs Pause(false) before its 4 seconds run.
        game.Run.Run(Seconds * 2);
        Assert.True(buffs.CurrentBuff.IsActive);

        buffs.Pause(false);
        game.Run.Run(Seconds + 0.1);
        Assert.False(buffs.CurrentBuff.IsActive);
    }

    [Fact]
    public void Fuel_stays_between_an_empty_and_a_full_tank_and_fills_up_on_every_use()
    {
        using var world = new Sandbox(ShortJumpBoost);
        var buffs = world.Run.Spawn("""{ "BuffManager": {} }""").GetComponent<BuffManager>()!;
        var initialised = 0;
        NotificationCenter.Instance.Add(NT.OnBuffInit, () => initialised++);
        buffs.Init();
        var buff = buffs.CurrentBuff!;
        Assert.Equal((1, 2.7f), (initialised, buff.Amount));

        (float Change, float Left)[] steps = [(-1, 1.7f), (-5, 0), (-1, 0), (0.5f, 0.5f), (9, 2.7f), (1, 2.7f)];
        // Each step starts from what the last one left: 1.7 less 5 stops at 0, and 0.5 plus 9
        // stops at 2.7.
        foreach (var (change, left) in steps)
        {
            if (change < 0)
            {
                buffs.DecreaseAmount(-change);
            }
            else
            {
                buffs.IncreaseAmount(change);
            }

            Assert.Equal(left, buff.Amount, 0.0001f);
        }

        // Leaves 0.7 in the tank, so the 2.7 found after the use can only come from filling up.
        buffs.DecreaseAmount(2);
        var changes = Changes();

        // Without a game flow there is no one to give the boost, but it still starts and is told of.
        buffs.UseBuff(BuffTypeEnum.BoostJump);
        Assert.Equal((true, 2.7f), (buff.IsActive, buff.Amount));
        Assert.Equal(["BoostJump on"], changes);
    }

    private static List<string> Changes()
    {
        var changes = new List<string>();
        NotificationCenter.Instance.Add(NT.OnBuffStateChange, data =>
        {
            data.TryGetInt("type", out var type);
            data.TryGetBool("active", out var active);
            changes.Add($"{(BuffTypeEnum)type} {(active ? "on" : "off")}");
        });
        return changes;
    }
}
