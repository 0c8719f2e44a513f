/*
 * Checks the shared building blocks that the game rests on: the notification bus, scene and
 * persistent singletons, timers, and the helpers that read or write texts. xUnit makes a new
 * instance of the class for each case, so each gets its own running app from the field below, and
 * Dispose ends it. Singletons and the bus are reached through static properties, so the app has to
 * exist before a test touches them. The private components at the end are minimal subclasses that
 * tests create on demand or name in the JSON they spawn.
 */
using Hopline.AudioSystem;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class FoundationTests : IDisposable
{
    private readonly TestApp _test = new(TestContent.Shipped.With("Scenes/Next", "[]"));

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_post_reaches_those_registered_when_it_began_even_if_one_throws()
    {
        // First removes one of Second's two registrations while the post is under way, yet both
        // are still heard, and so the first post gives "first second second". By the second post
        // First is gone and one Second is left. The payload handler and the lower-case name stay
        // silent throughout, so both the signature and the letter case must match.
        var bus = NotificationCenter.Instance;
        var heard = "";
        bus.Add("Ping", First);
        bus.Add("Ping", Second);
        bus.Add("Ping", Second);
        bus.Add("Ping", (Payload _) => heard += "payload ");
        bus.Add("ping", () => heard += "lower case ");

        bus.Post("Ping");
        bus.Remove("Ping", First);
        bus.Post("Ping");

        Assert.Equal("first second second second ", heard);
        Assert.Single(_test.TakeErrors());

        void First()
        {
            heard += "first ";
            bus.Remove("Ping", Second);
            throw new InvalidOperationException();
        }

        void Second() => heard += "second ";
    }

    [Fact]
    public void A_scene_singleton_is_made_on_demand_and_goes_with_its_scene()
    {
        var first = LevelService.Instance;
        Assert.Equal("LevelService Auto-Generated", first.Name);

        // An inactive holder no longer counts for HasInstance, but Instance must still find it
        // instead of making a second one.
        first.Object.SetActive(false);
        Assert.False(LevelService.HasInstance);
        Assert.Same(first, LevelService.Instance);

        _test.App.Scenes.LoadNow("Next");
        Assert.NotSame(first, LevelService.Instance);
    }

    [Fact]
    public void The_first_persistent_singleton_stays_for_the_whole_run_and_for_that_run_only()
    {
        // Both siblings wake in the same spawn. After a step the later one must be gone, and "one"
        // must then survive the scene change.
        _test.Spawn("""{ "children": [{ "name": "one", "RunService": {} }, { "name": "two", "RunService": {} }] }""");
        _test.Step();
        Assert.Single(_test.App.Scenes.FindAll<RunService>());

        _test.App.Scenes.LoadNow("Next");
        Assert.Equal("one", RunService.Instance.Name);

        _test.Restart();
        Assert.False(RunService.HasInstance);
    }

    [Fact]
    public void A_persistent_singleton_found_before_it_woke_stays_for_the_whole_run_all_the_same()
    {
        // The children's order matters: the reader comes first, so its request reaches "late"
        // before that component has woken. Being found that way must not cost it its place across
        // scene loads.
        _test.Spawn("""{ "children": [{ "name": "early", "EarlyReader": {} }, { "name": "late", "RunService": {} }] }""");
        var found = RunService.Instance;
        Assert.Equal("late", found.Name);

        _test.App.Scenes.LoadNow("Next");

        Assert.Same(found, RunService.TryGetInstance());
    }

    [Fact]
    public void The_authored_sound_manager_outlives_the_entry_scene_though_the_music_player_woke_first()
    {
        // The player stands before the manager so that it wakes first. The name and a sound from
        // the authored list together prove that this manager survived, and not one generated
        // later.
        _test.Spawn("""
            {
              "children": [
                { "name": "Music", "MusicManagerOld": {} },
                { "name": "Sounds", "SoundManager": { "mixer": "Audio/Mixer", "soundList": "Audio/Sounds" } }
              ]
            }
            """);

        _test.App.Scenes.LoadNow("Next");

        var manager = SoundManager.Instance;
        Assert.Equal("Sounds", manager.Name);
        Assert.NotNull(manager.GetSoundData(Constants.SFX_Checkpoint));
    }

    [Theory]
    [InlineData(false, "start elapsed stop ", -0.2f)]
    [InlineData(true, "start elapsed restart ", 1)]
    public void A_countdown_elapses_on_the_step_after_it_ran_out(bool autoReset, string expected, float value)
    {
        var heard = "";
        var timer = GlobalFunction.CreateTimer(
            1, true, autoReset, Hear("elapsed"), Hear("start"), Hear("stop"), Hear("restart"), "Timer", false);

        timer.StartTimer();
        timer.StartTimer();
        for (var i = 0; i < 4; i++)
        {
            // Counting down from 1, three runs leave 0.6, 0.2 and -0.2. The fourth finds the time
            // used up and elapses without subtracting again, so the value stays at -0.2, or
            // returns to 1 with auto reset. The second StartTimer call adds no second "start".
            timer.Run(0.4f);
        }

        Assert.Equal(expected, heard);
        Assert.Equal(value, timer.Value, 4);

        Action Hear(string word) => () => heard += word + " ";
    }

    [Fact]
    public void A_timer_on_physics_steps_ignores_frames_and_a_reset_stops_it_without_a_word()
    {
        var stops = 0;
        var timer = GlobalFunction.CreateTimer(0, false, false, null, null, () => stops++, null, "Timer", true);
        timer.StartTimer();

        // Ten frames of a twentieth of a physics step make half a step, so the timer has not moved
        // yet. The next ten complete the step, and the value grows by exactly that much.
        _test.Step(frames: 10, frameSeconds: Clock.PhysicsStep / 20);
        Assert.Equal(0, timer.Value);
        _test.Step(frames: 10, frameSeconds: Clock.PhysicsStep / 20);
        Assert.Equal(Clock.PhysicsStep, timer.Value);

        timer.ResetTimer();
        Assert.Equal((false, 0, 0f), (timer.IsRunning, stops, timer.Value));
    }

    /// <summary>
    /// Zero and NaN give dashes. Rounding comes before the split into units, so 59.9996 carries
    /// over to 01:00.000, and 5.7 without decimals reads 06. Hours appear when needed, even in a
    /// minutes format: 93784 is 26 * 3600 + 3 * 60 + 4.
    /// </summary>
    [Theory]
    [InlineData(0, TimeFormat.MM_SS, true, "--:--")]
    [InlineData(float.NaN, TimeFormat.SS, false, "--:--.---")]
    [InlineData(-5.7f, TimeFormat.S_FFF, true, "-5.700")]
    [InlineData(65.3f, TimeFormat.MM_SS, true, "+01:05")]
    [InlineData(5.7f, TimeFormat.SS, false, "06")]
    [InlineData(59.9996f, TimeFormat.MM_SS_FFF, false, "01:00.000")]
    [InlineData(93784, TimeFormat.MM_SS, false, "26:03:04")]
    public void Times_read_as_clock_texts(float seconds, TimeFormat format, bool addSymbol, string expected) =>
        Assert.Equal(expected, GlobalFunction.FormatTimeText(seconds, format, addSymbol));

    /// <summary>
    /// With eight digits the last pair is alpha, so "#ff000000" is red with alpha 0. Five digits or
    /// an unknown name give the default, whose red and alpha of 0.5 tell it apart from a colour
    /// that was read.
    /// </summary>
    [Theory]
    [InlineData("#f00", 1, 1)]
    [InlineData("#ff000000", 1, 0)]
    [InlineData("red", 1, 1)]
    [InlineData("#ff000", 0.5f, 0.5f)]
    [InlineData("reddish", 0.5f, 0.5f)]
    public void A_colour_text_is_read_or_gives_the_default(string text, float red, float alpha) =>
        Assert.Equal(new Color(red, 0, 0, alpha), GlobalFunction.GetColorByHex(text, new Color(0.5f, 0, 0, 0.5f)));

    private sealed class LevelService : Singleton<LevelService>;

    private sealed class RunService : PersistentSingleton<RunService>;

    private sealed class EarlyReader : Component
    {
        protected override void OnWake() => _ = RunService.Instance;
    }
}
