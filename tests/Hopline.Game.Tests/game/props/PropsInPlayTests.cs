/*
 * Puts shipped props on a course made by ModeRun and lets the real player or real bots meet them.
 * Each test passes a piece of map as text, advances the game until a condition or a time is
 * reached, and then reads the outcome from ModeRun and the game's singletons. The player starts
 * before the prop, which mostly stands at z = 12, and runs along +Z, so z serves as the measure of
 * progress. Bots are created by hand and given their waypoints, since their tests need known
 * speeds.
 */
using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Engine.Graphics;
using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>The shipped props as the real player meets them.</summary>
public sealed class PropsInPlayTests
{
    [Theory]
    [InlineData("Deadly", "", 0)]
    [InlineData("Spikes", "", 0)]
    [InlineData("Lava", "", 0.15)]
    [InlineData("BlinkingBeam", "\"hidden\": 0", 0)]
    [InlineData("Spinner", "", 0)]
    [InlineData("Ball", "", 1)]
    public void Running_into_a_deadly_prop_kills(string prop, string with, double height)
    {
        using var game = new ModeRun(Prop(prop, with, height));

        // Stopping at Saved == 1 as well lets a prop that fails to kill show up in the next
        // assertion.
        game.RunForwardUntil(() => ModeRun.Flow.player.IsDie || ModeRun.Saved == 1);

        Assert.Equal(0, ModeRun.Saved);
        // The range lies around the prop at z = 12, so a death elsewhere on the course does not
        // count.
        Assert.InRange(ModeRun.PlayerPosition.Z, 7, 16);
    }

    [Theory]
    [InlineData("Stairs", "", 0, 2)]
    [InlineData("Ramp", "\"rails\": 0.6", 0, 2)]
    [InlineData("Tunnel", "", 0.1, 0.1)]
    [InlineData("Pipe", "", 0.2, 0.2)]
    [InlineData("Walkway", "", 0.1, 0.1)]
    public void Ground_can_be_run_over_without_jumping(string prop, string with, double height, float top)
    {
        using var game = new ModeRun(Prop(prop, with, height));
        var highest = 0f;
        // The height is only measured after this half second, so whatever the player does on
        // arriving at the start does not count toward the highest point.
        game.Run.Run(0.5);

        game.RunForwardUntil(() =>
        {
            highest = Math.Max(highest, ModeRun.PlayerPosition.Y);
            return ModeRun.Saved == 1;
        });

        // The tolerance stays just below 0.1, so a player who never rose above 0 also fails the
        // rows that expect 0.1.
        Assert.Equal(top, highest, 0.09f);
    }

    [Theory]
    [InlineData("GlassTile", "\"breaks\": true", true)]
    [InlineData("GlassTile", "\"breaks\": false", false)]
    [InlineData("FadingPlatform", "", true)]
    [InlineData("BreakablePlatform", "", true)]
    public void A_touch_takes_frail_ground_away(string prop, string with, bool gone)
    {
        using var game = new ModeRun(Prop(prop, with, height: 0.1));

        game.RunForwardUntil(() => ModeRun.PlayerPosition.Z > 15);
        // The check has to fall while the ground is gone: late enough for a fade to end, and early
        // enough that a platform which resets is not back yet.
        game.Run.Run(1.2);

        // The search by component skips inactive objects, so null means that the ground is hidden.
        // Finding the prop by name relies on it being named after its template.
        Assert.Equal(gone, StageManager.Instance!.Object.Find(prop)!.GetComponentInChildren<MeshRenderer>() is null);
    }

    /// <summary>
    /// Each expected text gives the first sound's full name and then just the last digit of those
    /// that follow. One more tile than there are sounds makes the order wrap: five tiles with four
    /// sounds give 1 2 3 4 1. The last row replaces the sound list by one with three glass sounds,
    /// so the wrap must follow the list and not a fixed number.
    /// </summary>
    [Theory]
    [InlineData("GlassTile", 5, "sfx_platform_glass_1 2 3 4 1")]
    [InlineData("FadingPlatform", 9, "sfx_platform_fade_1 2 3 4 5 6 7 8 1")]
    [InlineData("GlassTile", 4, "sfx_platform_glass_1 2 3 1", 3)]
    public void Frail_ground_plays_its_sounds_in_turn_and_starts_over(
        string prop, int count, string expected, int? glassSounds = null)
    {
        var content = glassSounds is int sounds ? TestContent.Shipped.With("Audio/Sounds", GlassSounds(sounds)) : null;
        using var game = new ModeRun(
            FormattableString.Invariant($$"""
                { "repeat": {{count}}, "template": "Templates/Props/{{prop}}", "position": [0, 0.1, "=3 + i * 3"] },
                """),
            content: content);
        var manager = SoundManager.Instance;
        List<SoundData> heard = [];
        var playing = new HashSet<SoundData>();

        game.RunForwardUntil(() =>
        {
            // Only sounds with a spatial blend count, which leaves out those not placed in the
            // world.
            var now = manager.ActiveSoundEmitters.Select(emitter => emitter.Data!).Where(data => data.spatialBlend > 0);
            // A sound stays active for many frames, so it is noted only in the frame where it was
            // not already playing.
            heard.AddRange(now.Where(data => !playing.Contains(data)));
            playing = [.. now];
            // The last tile is at 3 + (count - 1) * 3 = 3 * count, so the run ends 3 units past
            // it.
            return ModeRun.PlayerPosition.Z > 3 * count + 3;
        });

        var keys = heard.Select(data => data.name!).ToList();
        Assert.Equal(expected, keys[0] + string.Join("", keys.Skip(1).Select(key => " " + key[^1])));

        static string GlassSounds(int count) => $$"""
            {
              "sounds": [{{string.Join(",", Enumerable.Range(1, count).Select(number => $$"""
                { "name": "{{Constants.SFX_Platform_Glass}}{{number}}", "clip": "Audio/Effects/Glass{{number}}",
                  "spatialBlend": 1 }
                """))}}]
            }
            """;
    }

    /// <summary>
    /// The first block ends at z = 3 and the second, 3 long and centred on gap + 4.5, begins at gap
    /// + 3, which leaves exactly the gap between them. The jump starts at that first edge and aims
    /// gap + 1.5 further, at the middle of the landing block. With a gap of 4.5 the edges are at 3
    /// and 7.5 and the target is at 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4.5, 0, 0)]
    [InlineData(4.5, 0, 90)]
    [InlineData(3.5, 1, 180)]
    [InlineData(4.5, -2, 90)]
    public void The_slowest_and_the_fastest_bot_clear_a_gap_marked_as_a_jump(double gap, double rise, int heading)
    {
        // Far above the floor, and right off the pad: heading 0 is the hardest, since a bot starts 2 toward +Z.
        using var game = new ModeRun(FormattableString.Invariant($$"""
            {
              "name": "Aloft", "position": [50, 20, 0], "rotation": {{heading}},
              "children": [
                {
                  "name": "Start", "active": false,
                  "CheckpointBehaviour": { "waypoints": ["RunUp", "Leap", "Landing"] },
                },
                { "template": "Templates/Props/Block", "with": { "size": [6, 1, 6] } },
                {
                  "template": "Templates/Props/Block", "with": { "size": [3, 1, 3] },
                  "position": [0, {{rise}}, {{gap + 4.5}}],
                },
                {
                  "template": "Templates/Common/AIJump", "with": { "to": [0, {{rise}}, {{gap + 1.5}}] },
                  "position": [0, 0, 3],
                },
              ],
            },
            """));
        var aloft = StageManager.Instance!.Object.Find("Aloft")!;
        var config = DataManager.Instance.Config;

        // The array is built before the loop overwrites the config, so the second speed still
        // comes from the original maximum. A range one wide then pins the bot to the speed under
        // test.
        foreach (var speed in (int[])[config.minSpeed, config.maxSpeed - 1])
        {
            (config.minSpeed, config.maxSpeed) = (speed, speed + 1);
            var bot = ModeRun.Flow.botTemplate.Instantiate().GetComponent<BotController>()!;
            bot.SetData(aloft.Find("Start")!.GetComponent<CheckpointBehaviour>()!, ModeRun.Flow.player.Object);
            game.Run.Run(2.5);

            Assert.InRange(Vector3.Distance(aloft.Find("Landing")!.Position, bot.characterActor.Position), 0, 1.5f);
            // The bot is removed so that the next one has the jump to itself.
            bot.Object.Destroy();
        }
    }

    [Fact]
    public void Each_bot_runs_a_lane_to_its_end_though_another_reached_the_lane_first()
    {
        // One lane, and then off to the side: a bot that skipped the lane's end would never come near it.
        using var game = new ModeRun("""
            {
              "name": "Lane", "position": [-5, 0, 40],
              "children": [
                { "name": "Start", "active": false, "CheckpointBehaviour": { "waypoints": ["Lanes", "Aside"] } },
                {
                  "name": "Lanes", "template": "Templates/Common/AILanes", "with": { "lanes": 1 },
                  "position": [0, 0, 6],
                },
                { "name": "Aside", "template": "Templates/Common/AIWaypoint", "position": [8, 0, 6] },
              ],
            },
            """);
        var lane = StageManager.Instance!.Object.Find("Lane")!;
        var end = lane.Find("End_0")!.Position;
        var config = DataManager.Instance.Config;

        // The slow one sets off first, and the fast one overtakes it before the lane.
        var bots = new List<BotController>();
        foreach (var speed in (int[])[config.minSpeed, config.maxSpeed - 1])
        {
            (config.minSpeed, config.maxSpeed) = (speed, speed + 1);
            var bot = ModeRun.Flow.botTemplate.Instantiate().GetComponent<BotController>()!;
            bot.SetData(lane.Find("Start")!.GetComponent<CheckpointBehaviour>()!, ModeRun.Flow.player.Object);
            bots.Add(bot);
        }

        // A bot runs on to Aside after the lane, so its final position says nothing; the closest
        // approach to the lane's end is kept for each bot, frame by frame.
        var nearest = bots.Select(_ => float.MaxValue).ToArray();
        for (var frame = 0; frame < 6 / TestApp.FrameSeconds; frame++)
        {
            game.Run.Step();
            for (var i = 0; i < bots.Count; i++)
            {
                nearest[i] = Math.Min(nearest[i], Vector3.Distance(end, bots[i].characterActor.Position));
            }
        }

        Assert.All(nearest, distance => Assert.InRange(distance, 0, 1));
    }

    [Fact]
    public void A_trigger_sets_how_far_the_camera_sees_and_reports_itself()
    {
        using var game = new ModeRun("""
            {
              "template": "Templates/Props/Trigger", "position": [0, 0, 12],
              "CameraClippingPlaneBehaviour": { "distance": 123 }, "AnalyticBehaviour": { "eventId": 7 },
            },
            """);

        game.RunForwardUntil(() => ModeRun.PlayerPosition.Z > 15);

        Assert.Equal(123, Camera.Main!.FarClip);
        // Comparing the whole list also proves that one pass reports the trigger just once.
        Assert.Equal(["interact_trigger_7"], game.Run.EventNames("interact_trigger_"));
    }

    [Fact]
    public void Pedestals_offer_unowned_skins_and_move_on_when_one_is_taken()
    {
        using var game = new ModeRun("""
            { "repeat": 3, "template": "Templates/Props/SkinPedestal", "position": ["=i * 4", 0, 12] },
            """);
        var pedestals = StageManager.Instance!.skinOfferPlatforms;
        // Two pedestals in a row share a skin, so the first and second offer the same one and the
        // third offers the next.
        DataManager.Instance.Config.levelRepeatSkinAds = 2;
        pedestals.ForEach(pedestal => pedestal.LoadSkinOffer());
        var (first, second) = (pedestals[0].SkinID, pedestals[2].SkinID);
        Assert.Equal(first, pedestals[1].SkinID);
        Assert.NotEqual(first, second);

        // The pedestals stand at x = 0, 4 and 8, so running straight ahead opens the popup of the
        // first.
        game.RunForwardUntil(() => ScreenManager.Instance.IsCurrentPopup(ScenePath.SkinOfferPopup));
        UserInfo.Instance.UnlockSkin(first);
        // The pedestal where the skin was taken hides, while the second, which offered the same
        // skin, moves on to the next unowned one.
        StageManager.Instance.ReloadSkinAds(first, index: 0);
        game.Run.Step();
        Assert.Equal([false, true, true], pedestals.Select(pedestal => pedestal.container.IsActive));
        Assert.Equal(second, pedestals[1].SkinID);
        // A single child shows that the earlier skin's model was removed and not just covered by
        // the new one.
        Assert.Single(pedestals[1].skinTransform.Children);

        // With every skin owned there is nothing left to offer, so all pedestals hide.
        DataManager.Instance.Characters.ForEach(skin => UserInfo.Instance.UnlockSkin(skin.id));
        pedestals.ForEach(pedestal => pedestal.LoadSkinOffer());
        Assert.DoesNotContain(pedestals, pedestal => pedestal.container.IsActive);
    }

    /// <summary>
    /// The offsets that count lie up to 1.15 from the centre, the diagonal one at about 1.13, while
    /// 1.6 is off the disc. The negative and diagonal rows make sure that the area is not limited
    /// to one side.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1.1, 0, true)]
    [InlineData(-0.8, 0.8, true)]
    [InlineData(0, -1.15, true)]
    [InlineData(1.6, 0, false)]
    public void A_pedestal_offers_its_skin_wherever_a_runner_stands_on_its_disc(float x, float z, bool isOnIt)
    {
        using var game = new ModeRun("""{ "template": "Templates/Props/SkinPedestal", "position": [0, 0, 12] },""");
        StageManager.Instance!.skinOfferPlatforms.ForEach(pedestal => pedestal.LoadSkinOffer());

        ModeRun.Flow.player.characterActor.Position = new Vector3(x, 1, 12 + z);
        game.Run.Run(1.5);

        Assert.Equal(isOnIt, ScreenManager.Instance.IsCurrentPopup(ScenePath.SkinOfferPopup));
    }

    /// <summary>
    /// The text ends in a comma because it is set into a larger list of map objects. Invariant
    /// formatting keeps a height such as 0.15 from being written with a decimal comma, which would
    /// break the JSON.
    /// </summary>
    private static string Prop(string name, string with, double height) => FormattableString.Invariant($$"""
        { "template": "Templates/Props/{{name}}", "with": { {{with}} }, "position": [0, {{height}}, 12] },
        """);
}
