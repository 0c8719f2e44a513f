using Hopline.Data;
using Hopline.Engine.Animation;
using Hopline.Engine.Graphics;
using Hopline.UI;

namespace Hopline.Game.Tests;

public sealed class SteadyFrameTests
{
    /// <summary>Less than the smallest object: whatever allocates in every frame goes over it.</summary>
    private const int MostBytesPerFrame = 8;

    /// <summary>Long enough for a jump to come down.</summary>
    private const int Frames = 45;

    /// <summary>Beside the runner's way, and changing at least once in every measured stretch of frames.</summary>
    private const string BlinkingBeside = """
        { "template": "Templates/Props/Deadly", "with": { "shown": 0.25, "hidden": 0.25 }, "position": [6, 0, 10] },
        """;

    [Theory]
    [InlineData("", false)]
    [InlineData(BlinkingBeside, false)]
    [InlineData("", true)]
    public void Running_beside_bots_allocates_nothing_in_every_frame(string props, bool jumps)
    {
        using var game = new ModeRun(props, bots: 2);
        game.Pad.LeftStick.Set(Vector2.UnitY);
        game.Run.Run(0.5);
        var body = ModeRun.Flow.player.characterActor;
        var (takeOffs, landings) = (0, 0);
        long Stretch()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (jumps)
            {
                game.Pad.South.Press();
                game.Run.Step(2);
                game.Pad.South.Release();
                takeOffs += body.IsGrounded ? 0 : 1;
            }

            game.Run.Step(jumps ? Frames - 2 : Frames);
            landings += body.IsGrounded ? 1 : 0;
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The clock's text, new once a second, and a jump's sound are all. The runtime, busy beside other tests, may
        // allocate once.
        var least = Enumerable.Range(0, 3).Min(_ => Stretch());

        Assert.True(ModeRun.PlayerPosition.Z < ModeRun.StretchLength, "The runner reached the next checkpoint.");
        Assert.Equal((jumps ? 3 : 0, 3), (takeOffs, landings));
        Assert.InRange(least, 0, MostBytesPerFrame * Frames);
    }

    [Theory]
    [InlineData("FadingPlatform")]
    [InlineData("GlassTile")]
    public void Frail_ground_underfoot_plays_its_sounds_in_turn_and_reacts_without_garbage_for_each_step(string prop)
    {
        // Counting the sounds that take turns made their keys anew each time, 7.9 KB of every step onto a fading
        // platform or a pane; the key and the log line made for it, and a routine for the fade, took 0.6 KB more. The
        // first steps have made the copies of the shards and the sound emitters that play side by side. The runtime,
        // busy beside other tests, may allocate in one step, so the least of four counts.
        const int MostBytesAStep = 512;
        const int Measured = 4;
        using var game = new ModeRun(FormattableString.Invariant($$"""
            { "repeat": 12, "template": "Templates/Props/{{prop}}", "position": [0, 0.1, "=3 + i * 2"] },
            """));
        game.RunForwardUntil(() => ModeRun.PlayerPosition.Z > 15);

        var steps = Enumerable.Range(0, Measured).Select(step =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.RunForwardUntil(() => ModeRun.PlayerPosition.Z > 17 + 2 * step);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }).ToList();

        Assert.Equal(0, ModeRun.Saved);
        Assert.InRange(steps.Min(), 0, MostBytesAStep);
    }

    [Fact]
    public void A_trap_ball_released_while_the_last_is_still_out_is_taken_from_balls_made_with_the_stretch()
    {
        // Made at its release, a ball took 7 KB of the frame it came in; 2.4 KB are left, for what wakes with it.
        const int MostBytes = 4 << 10;
        const string Trap = """
            {
              "template": "Templates/Props/BallSpawner", "with": { "seconds": 2.5, "start": [-8, 0, -20] },
              "position": [8, 0, 20],
            },
            """;
        using var game = new ModeRun(Trap);
        var scenes = game.Run.App.Scenes;
        game.Run.RunUntil(() => scenes.FindAll<Ball>().Count == 1);
        var made = scenes.FindAll<Ball>(includeInactive: true);

        long bytes = 0;
        while (scenes.FindAll<Ball>().Count == 1)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(2, scenes.FindAll<Ball>().Count);
        Assert.InRange(bytes, 0, MostBytes);
        Assert.All(scenes.FindAll<Ball>(), ball => Assert.Contains(ball, made));
    }

    [Fact]
    public void The_shots_and_explosions_of_a_boss_fight_come_from_pools_filled_as_the_course_starts()
    {
        using var game = new ArenaRun(["RangedArena"]);
        var scenes = game.Mode.Run.App.Scenes;
        game.Mode.Run.Step();
        List<Flyweight> Pooled() =>
        [
            .. scenes.FindAll<Projectile>(includeInactive: true),
            .. scenes.FindAll<RobotProjectile>(includeInactive: true),
            .. scenes.FindAll<ParticleFlyweight>(includeInactive: true),
        ];
        var made = Pooled();

        game.EnterYard();
        game.FightUntil(() => scenes.FindAll<Projectile>().Count > 0 && scenes.FindAll<RobotProjectile>().Count > 0
            && scenes.FindAll<ParticleFlyweight>().Count > 0);

        Assert.All(Pooled(), flyweight => Assert.Contains(flyweight, made));
    }

    [Fact]
    public void Each_checkpoint_throws_its_confetti_from_one_copy_made_with_the_mode()
    {
        // The confetti made anew at a checkpoint, with room for the particles of its three systems, took 14 KB of the
        // 29 KB of the arrival at the second; 15 KB are left. The first arrival makes more things for the first time.
        const int MostBytesOfALaterArrival = 20 << 10;
        const int FramesAfterArrival = 10;
        const float ConfettiReach = 3;
        using var game = new ModeRun("");
        game.Run.Run(0.5);
        game.Pad.LeftStick.Set(Vector2.UnitY);
        for (var checkpoint = 1; checkpoint <= 2; checkpoint++)
        {
            game.Run.RunUntil(() => ModeRun.Saved == checkpoint);
            var made = game.Run.App.Scenes.FindAll<ParticleSystem>();
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run.Step(FramesAfterArrival);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            var thrown = game.Run.App.Scenes.FindAll<ParticleSystem>().Where(system => system.ParticleCount > 0
                && Vector3.Distance(system.Object.Position, ModeRun.PlayerPosition) < ConfettiReach);
            Assert.NotEmpty(thrown);
            Assert.All(thrown, system => Assert.Contains(system, made));
            if (checkpoint > 1)
            {
                Assert.InRange(bytes, 0, MostBytesOfALaterArrival);
            }
        }
    }

    [Fact]
    public void The_progress_bar_slides_without_a_closure_for_each_step_and_plays_the_tweens_of_its_last_slide_again()
    {
        // Each step of the slide counts the label up with a tween of its own, pulses it and flashes the bar. The first
        // slide makes those tweens, 15 KB with the texts; with closures for every tween and its callback, and a
        // formatted string for every text, it allocated 72 KB. A later slide plays them again, and only the label's
        // texts are left, 4 to 7 KB as far as the runtime has compiled the code: made anew, its counts, pulses and
        // flashes took 22 KB more, and closures made at each step 6 KB. The runtime, compiling code for other tests
        // beside it, now and then counts up to 8 KB more on this thread in one frame, so the least of three later
        // slides counts.
        const int MostBytesOfTheFirstSlide = 40 << 10;
        const int MostBytesOfALaterSlide = 8 << 10;
        const int LaterSlides = 3;
        using var game = new ModeRun("", finish: LaterSlides + 2);
        game.Run.Run(0.5);
        game.RunForwardUntil(() => ModeRun.Saved == 1);
        var label = game.Run.App.Scenes.FindAll<GameplayProgressBar>().Single().progressLabel;
        var shown = label.Text;

        long BytesOfTheSlide()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run.Run(1.5);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.InRange(BytesOfTheSlide(), 0, MostBytesOfTheFirstSlide);
        Assert.Equal(("CHECKPOINT 0 (1.7%)", "CHECKPOINT 1 (6.7%)"), (shown, label.Text));

        var later = Enumerable.Range(2, LaterSlides).Min(checkpoint =>
        {
            game.RunForwardUntil(() => ModeRun.Saved == checkpoint);
            return BytesOfTheSlide();
        });

        Assert.InRange(later, 0, MostBytesOfALaterSlide);
        Assert.Equal("CHECKPOINT 4 (26.7%)", label.Text);
        Assert.Equal(Vector3.One, label.Object.LocalScale);
    }

    [Fact]
    public void The_first_slide_of_the_progress_bar_plays_tweens_made_with_the_bar()
    {
        // A game started at a checkpoint slides the bar once before the next: made in that slide, its counts, pulses
        // and flashes took 10 KB more than a later slide, where the texts are left, 4 to 7 KB. The runtime, compiling
        // code beside other tests, now and then counts up to 8 KB more in one frame, so the least of three games counts.
        const int MostBytesOfTheSlide = 8 << 10;
        const int Games = 3;

        var least = Enumerable.Range(0, Games).Min(_ =>
        {
            using var game = new ModeRun("", finish: 2);
            game.Run.Run(0.5);
            game.RunForwardUntil(() => ModeRun.Saved == 1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run.Run(1.5);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.InRange(least, 0, MostBytesOfTheSlide);
    }

    [Fact]
    public void Copies_of_a_skin_read_its_parts_once_and_share_them()
    {
        // A copy of the rig that every skin is built on is 13 KB. Its parts, read again for each copy with every value
        // they have, took 8 KB more.
        const int MostBytes = 16 << 10;
        using var game = new ModeRun("");
        var skin = game.Run.App.Content.Load<Template>("Templates/Skins/Rig");
        var first = skin.Instantiate().GetComponentInChildren<MeshRenderer>()!;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var second = skin.Instantiate().GetComponentInChildren<MeshRenderer>()!;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((first.Pieces.Length, first.Bounds), (second.Pieces.Length, second.Bounds));
        Assert.InRange(bytes, 0, MostBytes);
    }

    [Fact]
    public void The_first_copy_of_a_skin_in_play_reads_no_more_than_a_later_one()
    {
        // What a skin's model needs besides its objects (its parts, materials and clips) is read with the course.
        // Read at the first bot in that skin, it took 31 KB in the middle of play.
        const int MostBytesMore = 1 << 10;
        using var game = new ModeRun("");
        var unworn = DataManager.Instance.Characters.Last(skin => skin.id != UserInfo.Instance.CurrentSkin);
        var skin = game.Run.App.Content.Load<Template>(unworn.Path);
        long Copy()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            skin.Instantiate();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var (first, later) = (Copy(), Copy());

        Assert.InRange(first, 0, later + MostBytesMore);
    }

    [Fact]
    public void A_bot_that_joins_the_race_makes_no_model_but_its_own_skin()
    {
        // A bot's body and its skin, woken, are about 30 KB. The runner's own first model, made with the body and
        // thrown away for the bot's skin at once, took 30 KB more. A skin read for the first time costs besides, so the
        // least of two bots counts.
        const int MostBytes = 64 << 10;
        using var game = new ModeRun("", bots: 3);
        var spawns = new List<long>();
        while (spawns.Count < 2)
        {
            var (bots, before) = (game.Bots.Count, GC.GetAllocatedBytesForCurrentThread());
            game.Run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (game.Bots.Count > bots)
            {
                spawns.Add(bytes);
            }
        }

        Assert.InRange(spawns.Min(), 0, MostBytes);
        Assert.All(game.Bots, bot => Assert.Single(bot.GetComponentsInChildren<Animator>()));
    }

    [Fact]
    public void A_bot_that_joins_the_race_wears_a_model_kept_for_its_skin_and_one_that_leaves_gives_its_back()
    {
        // A bot's body is about 11 KB. A model of its skin, made and woken for each bot, took 13 KB more. One model of
        // each skin is made with the course, and a bot that leaves gives its own back unless one of that skin waits
        // already. A skin that another bot is wearing is made anew, so the least of the joins counts.
        const int MostBytes = 16 << 10;
        const int Joins = 5;
        using var game = new ModeRun("", bots: 3);
        var skins = DataManager.Instance.Characters.Count(skin => !string.IsNullOrEmpty(skin.Path));
        var (joins, left) = (new List<long>(), 0);
        for (var frame = 0; joins.Count < Joins && frame < 60 * 60; frame++)
        {
            var (bots, before) = (game.Bots, GC.GetAllocatedBytesForCurrentThread());
            game.Run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = game.Bots;
            left += bots.Count(bot => !now.Contains(bot));
            joins.AddRange(now.Any(bot => !bots.Contains(bot)) ? [bytes] : []);
        }

        var idle = game.Run.App.Scenes.FindAll<Animator>(includeInactive: true)
            .Where(model => !model.Object.IsActiveInHierarchy).Select(model => model.Object.Name).ToList();
        Assert.Equal(Joins, joins.Count);
        Assert.InRange(left, 1, Joins);
        Assert.InRange(joins.Min(), 0, MostBytes);
        Assert.Equal(idle.Distinct().Count(), idle.Count);
        Assert.InRange(idle.Count, 1, skins);
        Assert.All(game.Bots, bot => Assert.Single(bot.GetComponentsInChildren<Animator>()));
    }
}
