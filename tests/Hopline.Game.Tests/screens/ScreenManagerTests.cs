/*
 * Puts ScreenManager through popups, main and added screens, shields, the loading overlay and
 * scene loading, including scenes and transitions that fail. The scenes are small JSON texts added
 * to the shipped content, and their TalkingScreen controllers log what they are told. The
 * constructor spawns one manager and settles it on Home, so each test starts from that screen.
 * Requests are often made back to back without a step between them, to show that the manager
 * queues them. Settle lets the changes finish before the stacks, the visible roots, the shields
 * and the log are checked.
 */
using Hopline.Engine.Graphics;
using Hopline.Engine.UI;
using Hopline.Screens;

namespace Hopline.Game.Tests;

public sealed class ScreenManagerTests : IDisposable
{
    /// <summary>
    /// The motion text becomes the only content of the innermost child, so an empty one gives a
    /// scene without an animation. Bare has no controller, Rootless no ScreenRoot, Faulty a
    /// component that throws when it is made, and Broken is JSON cut off in the middle.
    /// </summary>
    private static readonly ContentSource Content = new (string Name, string Motion)[]
        {
            ("Home", ""), ("Other", ""), ("Level", ""), ("Spinner", ""),
            ("Page", "\"CanvasHorizontalSlideAnimation\": {}"),
            ("P", "\"CanvasScaleAnimation\": {}"),
            ("Q", "\"CanvasVerticalSlideAnimation\": {}"),
            ("R", ""),
        }
        .Aggregate(TestContent.Shipped, (content, scene) => content.With($"Scenes/{scene.Name}", $$"""
            { "ScreenRoot": {}, "TalkingScreen": {},
              "children": [{ "Canvas": {}, "children": [{ {{scene.Motion}} }] }] }
            """))
        .With("Scenes/Bare", """{ "ScreenRoot": {} }""")
        .With("Scenes/JammedReset", Jammed("Reset"))
        .With("Scenes/JammedTime", Jammed("Time"))
        .With("Scenes/JammedPlay", Jammed("Play"))
        .With("Scenes/LayeredMain", Layered)
        .With("Scenes/LayeredAdded", Layered)
        .With("Scenes/LayeredMenu", Layered)
        .With("Scenes/LayeredPopup", Layered)
        .With("Scenes/Rootless", "{}")
        .With("Scenes/Faulty", """{ "ScreenRoot": {}, "FaultyComponent": {} }""")
        .With("Scenes/Broken", "{ \"ScreenRoot\": ");

    // Two cameras and two canvases, each pair listed against the order in which they draw.
    private const string Layered = """
        { "ScreenRoot": { "cameras": ["Near", "Far"] }, "TalkingScreen": {},
          "children": [
            { "name": "Near", "Camera": { "depth": 5, "clearMode": "SolidColor" } },
            { "name": "Far", "Camera": { "depth": 2, "clearMode": "SolidColor" } },
            { "name": "Upper", "Canvas": { "sortingOrder": 5 } },
            { "name": "Lower", "Canvas": { "sortingOrder": 2 } } ] }
        """;

    /// <summary>
    /// The fault is written into failIn and must be Reset, Time or Play, the steps that
    /// JammedMotion compares it with. With another word the motion would never throw.
    /// </summary>
    private static string Jammed(string fault) => $$"""
        { "ScreenRoot": {}, "TalkingScreen": {},
          "children": [{ "Canvas": {}, "children": [{ "JammedMotion": { "failIn": "{{fault}}" } }] }] }
        """;

    private readonly TestApp _test = new(Content);
    private readonly ScreenManager _screens;

    public ScreenManagerTests()
    {
        // Level is the one scene listed as not additive, so tests can compare how it and the other
        // scenes are treated when they are left.
        _screens = _test.Spawn("""
            { "ReachableScreens": { "firstSceneName": "Home", "homeSceneName": "Home", "loadingSceneName": "Spinner",
              "notAdditiveSceneList": ["Level"] } }
            """).GetComponent<ScreenManager>()!;
        Settle();
    }

    /// <summary>
    /// The query runs anew at each use, so it tells which shields are up at that moment.
    /// </summary>
    private IEnumerable<string> ActiveShields =>
        _screens.Object.Find("Shields")!.Children.Where(shield => shield.IsActive).Select(shield => shield.Name);

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_popup_and_the_screen_below_hear_of_everything_in_order(float timeScale)
    {
        // The same order is expected with the clock stopped, so the transitions must not wait for
        // scaled time.
        _test.App.Clock.TimeScale = timeScale;
        var before = _test.Log.Count;

        _screens.PopUp("P", "data", _ => Log.Info("active"), _ => Log.Info("deactive"));
        // Requested in the same frame as the popup, so it has to wait until the popup has been
        // shown.
        _screens.Close(callback: () => Log.Info("closed"));
        Settle();

        Assert.Equal(
            "active, P set data, P focus True, P show, Home focus False, " +
            "P focus False, P hide, deactive, P disabled, Home focus True, closed",
            string.Join(", ", _test.LogTexts.Skip(before)));
    }

    [Fact]
    public void Popups_are_layered_over_their_shields_and_one_can_be_closed_from_under_another()
    {
        _screens.PopUp("P");
        _screens.PopUp("Q", alpha: 0.6f);
        Settle();
        var shield = _screens.Object.Find("Shield1")!;
        // Each popup takes a band of ten, with its shield on the round number and its canvas one
        // above: 10 and 11 for P, 20 and 21 for Q. Home stays below them at 1.
        Assert.Equal([1, 10, 11, 20, 21], new[] { "Home", "Shield0", "P", "Shield1", "Q" }.Select(OrderOf));
        Assert.Equal(0.6f, shield.GetComponentInChildren<Image>()!.Color.A);

        // P goes from under Q, so one popup and one shield are left. The shield that stays is
        // Shield0, although Q was opened over Shield1.
        _screens.ClosePopUp("P");
        Settle();

        Assert.True(_screens.IsCurrentPopup("Q"));
        Assert.Equal(["Shield0"], ActiveShields);
        Assert.Equal([true, false, false], new[] { 0, 1, 2 }.Select(_screens.IsShieldActive));

        int OrderOf(string name) => _screens.Object.Find(name)!.GetComponentInChildren<Canvas>()!.SortingOrder;
    }

    [Fact]
    public void A_shield_takes_any_colour_and_one_given_only_an_alpha_takes_the_default_colour_with_it()
    {
        var screens = (ReachableScreens)_screens;
        var red = new Color(1, 0, 0, 0.5f);

        // A negative index must put up no shield and raise no error.
        screens.ShieldOn(-1, Color.White);
        screens.ShieldOn(0, red);
        screens.ShieldOn(1, 0.6f);
        // Without an alpha the parameter is 0, which selects the default colour with its own alpha
        // of 0.25 rather than an invisible shield.
        screens.ShieldOn(2);

        Assert.Equal(["Shield0", "Shield1", "Shield2"], ActiveShields);
        Assert.Equal(
            [red, Color.Black.WithAlpha(0.6f), Color.Black.WithAlpha(0.25f)],
            ActiveShields.Select(name => _screens.Object.Find(name)!.GetComponentInChildren<Image>()!.Color));
        Assert.Equal(("Home", null), (screens.Bottom(["Home", "Page"]), screens.Bottom([])));
    }

    [Fact]
    public void Each_kind_of_scene_draws_in_its_own_band_and_only_a_main_screen_keeps_its_clear_mode()
    {
        _screens.Screen("LayeredMain");
        Settle();
        _screens.AddScreen("LayeredAdded");
        _screens.LoadMenu("LayeredMenu");
        _screens.PopUp("LayeredPopup");
        Settle();

        // The numbers are the depths of the far and near cameras, then the orders of the lower and
        // upper canvases. The authored 2 and 5 are closed up to neighbours inside the band of the
        // scene's kind, for example 11 and 12 for a popup. As the nearer object is listed first in
        // the scene, a manager that numbered them in listed order would swap each pair.
        Assert.Equal(
            [
                "LayeredMain 1 2 1 2 SolidColor",
                "LayeredAdded 5 6 5 6 DepthOnly",
                "LayeredMenu 9 10 9 10 DepthOnly",
                "LayeredPopup 11 12 11 12 DepthOnly",
            ],
            new[] { "LayeredMain", "LayeredAdded", "LayeredMenu", "LayeredPopup" }.Select(Bands));

        string Bands(string scene)
        {
            var root = _screens.SceneRoot().Find(scene)!;
            var (near, far) = (root.Find("Near")!.GetComponent<Camera>()!, root.Find("Far")!.GetComponent<Camera>()!);
            int Order(string canvas) => root.Find(canvas)!.GetComponent<Canvas>()!.SortingOrder;
            return $"{scene} {far.Depth} {near.Depth} {Order("Lower")} {Order("Upper")} {near.ClearMode}";
        }
    }

    [Fact]
    public void An_added_screen_joins_the_stack_once_shown_and_going_back_uncovers_the_screen_below()
    {
        _screens.AddScreen("Page");
        _test.Step();
        // After one frame Page is already visible but Home is still the current screen: the stack
        // changes only when the show is over.
        Assert.True(_screens.IsCurrentScreen("Home") && _screens.IsShowingScene("Page"));
        Settle();
        Assert.True(_screens.IsCurrentScreen("Page") && !_screens.IsShowingScene("Home"));
        var before = _test.Log.Count;

        _screens.Close(callback: () => Log.Info("closed"));
        Settle();

        // Home has its focus back before Page is disabled, and the caller's callback comes last.
        Assert.Equal(
            "Page focus False, Page hide, Home focus True, Page disabled, closed",
            string.Join(", ", _test.LogTexts.Skip(before)));
        // Page is hidden but alive, kept for the next time it is opened.
        Assert.True(_screens.IsShowingScene("Home") && _screens.SceneRoot().Find("Page")!.IsAlive);
    }

    [Fact]
    public void A_popup_closed_before_its_show_is_over_keeps_the_next_change_from_jumping_the_queue()
    {
        _screens.PopUp("Q");
        // Stops in the middle of Q's show. The requests that follow must still run one after
        // another, since a lock freed too early would let two of them overlap and leave a second
        // screen in view.
        _test.Run(0.2);
        _screens.BackToScene("Home");
        _screens.AddScreen("Page");
        _screens.Screen("Other");
        Settle();

        Assert.Equal(["Other"], _screens.SceneRoot().Children.Where(root => root.IsActive).Select(root => root.Name));
        Assert.True(_screens.IsCurrentScreen("Other") && !_screens.IsBusy);
    }

    [Fact]
    public void Opening_the_main_screen_again_closes_what_was_added_above_it_at_once_and_quietly()
    {
        _screens.AddScreen("Page");
        _screens.AddScreen("Level");
        Settle();
        var before = _test.Log.Count;

        // Home is the main screen with Page and Level above it, so this only has to drop those
        // two.
        _screens.Screen("Home");
        _test.Step();
        Assert.True(_screens.IsCurrentScreen("Home") && _screens.IsShowingScene("Home") && !_screens.CanBack);
        // Home is now alone on its stack, so asking again must start nothing. The check for IsBusy
        // follows without a step to catch even a short change.
        _screens.Screen("Home");

        Assert.False(_screens.IsBusy || _screens.IsShowingScene("Page"));
        Assert.DoesNotContain(_test.Log.Skip(before), entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void Going_home_while_another_main_screen_is_on_its_way_leaves_home_alone_in_view()
    {
        _screens.Screen("Other");
        // Other is still loading here. Home must win without being loaded a second time, which the
        // missing log line shows.
        _screens.GoHome();
        Settle();

        Assert.Equal(["Home"], _screens.SceneRoot().Children.Where(root => root.IsActive).Select(root => root.Name));
        Assert.True(_screens.IsCurrentHomeScene && !_screens.IsBusy);
        Assert.DoesNotContain("Loaded this scene before. Please check again.", _test.LogTexts);
    }

    [Fact]
    public void A_screen_added_to_a_main_screen_that_is_left_on_its_way_waits_there_out_of_view()
    {
        _screens.PopUp("R");
        Settle();
        _screens.AddScreen("Page");
        // Page is still on its way in when the player goes back and then leaves for Other. It must
        // join the stack of Home without becoming visible over Other.
        _screens.BackToScene("Home");
        _screens.Screen("Other");
        Settle();
        Assert.Equal(["Other"], Shown());

        // Returning to Home restores its whole stack, so Page is what comes into view.
        _screens.Screen("Home");
        Settle();
        Assert.Equal(["Page"], Shown());
        Assert.True(_screens.IsCurrentScreen("Page") && !_screens.IsBusy);

        IEnumerable<string> Shown() =>
            _screens.SceneRoot().Children.Where(root => root.IsActive).Select(root => root.Name);
    }

    [Fact]
    public void Without_a_main_screen_an_added_screen_is_refused_and_what_is_not_open_is_not_closed()
    {
        var callbacks = 0;
        // Removes even the main screen, so the next calls find nothing to add to or to close. The
        // closes must not run their callbacks either, which is why the count stays at zero.
        _screens.DestroyCurrentStack();
        Assert.False(_screens.IsCurrentScreen("Home"));

        _screens.AddScreen("Page");
        _screens.Close(callback: () => callbacks++);
        _screens.ClosePopUp("P", callback: () => callbacks++);
        _screens.Screen("Other");
        // The stack names the new main screen as soon as it is asked for, while its scene appears
        // only once loaded.
        Assert.True(_screens.IsCurrentScreen("Other") && !_screens.IsShowingScene("Other"));
        _screens.PopUp("P");
        Settle();

        Assert.Contains("Main screen is not exist, can't add this screen above!", _test.LogTexts);
        Assert.Equal(0, callbacks);
        Assert.True(_screens.IsShowingScene("Other") && _screens.IsCurrentPopup("P") && !_screens.IsBusy);
    }

    [Fact]
    public void Going_back_caches_an_added_screen_but_destroys_one_that_is_not_additive()
    {
        _screens.AddScreen("Page");
        Settle();
        // Kept as a reference because a destroyed root could no longer be found by name, and
        // IsAlive is what tells caching from destroying.
        var page = _screens.SceneRoot().Find("Page")!;
        _screens.Close();
        _screens.AddScreen("Level");
        Settle();
        var level = _screens.SceneRoot().Find("Level")!;
        Assert.False(_screens.IsShowingScene("Home"));

        List<bool> answers = [];
        // Other is in no open stack, so the answer is false and nothing changes. Home lies below
        // Level, so the second call answers true and goes back to it.
        _screens.BackToScene("Other", answers.Add);
        _screens.BackToScene("Home", answers.Add);
        Settle();

        Assert.Equal([false, true], answers);
        Assert.True(_screens.IsShowingScene("Home") && _screens.IsCurrentHomeScene);
        Assert.Equal((true, false), (page.IsAlive, level.IsAlive));
    }

    [Fact]
    public void A_main_screen_that_was_left_comes_back_with_its_added_screens_and_a_reset_starts_it_afresh()
    {
        _screens.AddScreen("Page");
        _screens.Screen("Other");
        Settle();
        Assert.False(_screens.IsShowingScene("Page"));
        var home = _screens.SceneRoot().Find("Home")!;

        // Page already belongs to the stack of Home, so it is refused as a main screen with the
        // logged line. GoHome then brings Home back with Page still on top.
        _screens.Screen("Page");
        _screens.GoHome();
        Settle();
        Assert.Contains("This screen was added to stack!", _test.LogTexts);
        Assert.True(_screens.IsCurrentScreen("Page") && _screens.IsShowingScene("Page"));

        _screens.Reset();
        Settle();
        // The root held from before is dead although a scene named Home is showing, so the reset
        // made a new one instead of reusing the old.
        Assert.True(_screens.IsShowingScene("Home") && !_screens.CanBack && !home.IsAlive);

        _screens.DestroyInactiveScenes();
        // The destroyed roots are gone from the children only after a frame.
        _test.Step();
        Assert.Equal(["Home"], _screens.SceneRoot().Children.Select(root => root.Name));
    }

    [Fact]
    public void A_popup_asked_for_while_it_is_open_opens_again_after_its_close()
    {
        _screens.PopUp("P", 1);
        Settle();
        // P is open already, so this request waits. The single close below ends the first showing,
        // and the second then opens with its own data.
        _screens.PopUp("P", 2);
        Settle();

        _screens.Close();
        Settle();

        Assert.Contains("P set 2", _test.LogTexts);
        Assert.True(_screens.IsCurrentPopup("P") && !_screens.IsBusy);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Broken")]
    [InlineData("Rootless")]
    [InlineData("Faulty")]
    public void A_scene_that_does_not_load_is_an_error_and_leaves_everything_as_it_was(string scene)
    {
        _screens.PopUp(scene);
        _screens.AddScreen(scene);
        _screens.Screen(scene);
        Settle();

        // One error for each way of opening the scene. A failed load must also give back the lock
        // and the shield and leave no entry in a stack.
        Assert.Equal(3, _test.TakeErrors().Count);
        Assert.True(_screens.IsCurrentScreen("Home") && _screens.IsShowingScene("Home"));
        Assert.False(_screens.IsBusy || _screens.IsSceneInAnyStack(scene));
        Assert.Empty(ActiveShields);
    }

    [Fact]
    public void Closing_a_scene_without_a_controller_is_an_error_but_closes_it()
    {
        _screens.PopUp("Bare");
        _screens.Close();
        Settle();

        // The missing controller is reported once, but the lock, the scene and the shield still
        // have to be released.
        Assert.Single(_test.TakeErrors());
        Assert.False(_screens.IsBusy || _screens.IsShowingScene("Bare"));
        Assert.Empty(ActiveShields);
    }

    [Theory]
    [InlineData("Reset")]
    [InlineData("Time")]
    [InlineData("Play")]
    public void A_transition_that_throws_is_an_error_and_the_change_completes_without_it(string fault)
    {
        var scene = $"Jammed{fault}";
        _screens.PopUp(scene);
        Settle();
        Assert.True(_screens.IsCurrentPopup(scene) && _screens.IsShowingScene(scene) && !_screens.IsBusy);
        Assert.Equal(["Shield0"], ActiveShields);
        var motion = _screens.SceneRoot().Find(scene)!.GetComponentInChildren<ScreenMotion>()!;
        // The motion never ran properly, so the manager itself must leave the content at its
        // resting place.
        Assert.Equal(Vector2.Zero, RectTransform.Of(motion.Object).AnchoredPosition);

        _screens.Close();
        _screens.AddScreen(scene);
        Settle();
        Assert.True(_screens.IsCurrentScreen(scene) && !_screens.IsShowingScene("Home") && !_screens.IsBusy);

        _screens.Close();
        Settle();
        Assert.True(_screens.IsCurrentScreen("Home") && _screens.IsShowingScene("Home") && !_screens.IsBusy);
        Assert.False(_screens.IsShowingScene(scene));
        Assert.Empty(ActiveShields);
        // One error for each of the four changes: shown and hidden as a popup, then shown and
        // hidden as an added screen.
        Assert.Equal(4, _test.TakeErrors().Count);
    }

    [Fact]
    public void A_change_that_throws_on_its_way_is_an_error_and_frees_the_lock_and_the_input()
    {
        ((ReachableScreens)_screens).Cursed = "P";
        // The hook in ReachableScreens throws while P loads. Page is queued behind it, so it can
        // open only if the failed change frees the lock.
        _screens.PopUp("P");
        _screens.AddScreen("Page");
        Settle();
        Assert.Single(_test.TakeErrors());
        Assert.True(_screens.IsCurrentScreen("Page") && !_screens.IsBusy);

        // Page is the only screen above Home, so the second close must do no harm, and no trace of
        // P may be left in a stack.
        _screens.Close();
        _screens.Close();
        Settle();

        Assert.True(_screens.IsCurrentScreen("Home") && _screens.IsShowingScene("Home") && !_screens.IsBusy);
        Assert.False(_screens.IsShowingScene("P") || _screens.IsSceneInAnyStack("P"));
        Assert.Empty(ActiveShields);
    }

    [Fact]
    public void The_loading_overlay_stays_until_its_last_request_is_taken_back_or_times_out()
    {
        var timedOut = false;
        _screens.ShowLoading();
        _screens.ShowLoading();
        _screens.HideLoading();
        // Requests are counted: two shows and one hide leave one, so the overlay's own shield
        // stays up until the next hide.
        Assert.Equal(["Shield8"], ActiveShields);
        _screens.HideLoading();

        _screens.ShowLoading(timeOut: 1, callBack: () => timedOut = true);
        Settle();

        Assert.True(timedOut);
        Assert.Empty(ActiveShields);
    }

    [Fact]
    public void A_loading_timeout_waits_out_a_pause_and_a_forced_hide_takes_back_every_request()
    {
        var overlay = _screens.Object.Find("SpinnerTop")!;
        _screens.ShowLoading();
        _screens.ShowLoading();
        _screens.ShowLoading(timeOut: 3);
        _test.App.Clock.TimeScale = 0;
        // Five seconds with the clock stopped must not use up the timeout of three.
        _test.Run(5);
        Assert.True(overlay.IsActive);

        _test.App.Clock.TimeScale = 1;
        _test.Run(4);
        // Of the three requests, one ran out during the four seconds and this takes back another,
        // so one still holds the overlay.
        _screens.HideLoading();
        Assert.True(overlay.IsActive);

        _screens.ShowLoading();
        // Two requests are open at this point, the one left over and the new one, and a forced
        // hide must drop both.
        _screens.HideLoading(isForceHide: true);
        Assert.False(overlay.IsActive);
        Assert.Empty(ActiveShields);
    }

    [Fact]
    public void A_preloaded_scene_waits_hidden_and_only_scenes_out_of_use_can_be_destroyed()
    {
        SceneObject? loaded = null;
        _screens.PreLoadScene("P", root => loaded = root);
        _screens.PreLoadScene("Q");
        Settle();
        Assert.False(loaded!.IsActive);
        _screens.PopUp("P");
        Settle();

        // Home is in a stack and P is an open popup, so both are refused. The first Q is destroyed
        // without a message. The second is reported as missing although no frame has passed, so
        // the manager forgets a scene at once.
        Array.ForEach(["Home", "P", "Q", "Q"], _screens.DestroyScenesFrom);
        _test.Step();

        Assert.True(loaded.IsActive);
        Assert.Equal(["Home", "P"], _screens.SceneRoot().Children.Select(root => root.Name));
        Assert.Equal(
            [
                "Can't destroy this scene. It's in an active stack: Home",
                "This pop up is active now: P",
                "No exist scene to destroy: Q",
            ],
            _test.LogTexts.TakeLast(3));
    }

    // Besides 5, seeds that once left two screens in view.
    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(81)]
    [InlineData(135)]
    public void Any_sequence_of_opens_and_closes_ends_with_the_lock_free_and_no_stray_shield_or_scene(int seed)
    {
        string[] popups = ["P", "Q", "R"];
        // The seed fixes the sequence, so a failing round can be repeated.
        var random = new Random(seed);
        Action[] operations =
        [
            () => _screens.PopUp(popups[random.Next(3)]),
            () => _screens.PopUp(popups[random.Next(3)]),
            () => _screens.Close(),
            () => _screens.ClosePopUp(popups[random.Next(3)]),
            () => _screens.AddScreen("Level"),
            () => _screens.Screen(random.Next(2) == 0 ? "Home" : "Other"),
            () => _screens.BackToScene("Home"),
            () => _screens.BackToScreen(),
            () => _test.App.Clock.TimeScale = random.Next(2),
        ];

        for (var round = 0; round < 1500; round++)
        {
            for (var i = random.Next(1, 8); i > 0; i--)
            {
                operations[random.Next(operations.Length)]();
                // The product gives 0 to 28 steps and is zero in 17 of 45 cases, so requests often
                // meet in one frame and otherwise land at differing points of a transition.
                _test.Step(random.Next(3) * random.Next(15));
            }

            // The player closes what is open; a popup that waited for that opens, and is closed in turn.
            _test.Run(5);
            var popupsShown = popups.Count(_screens.IsShowingScene);
            // Each visible popup must have one shield, no more and no fewer, even if the clock was
            // left stopped.
            Assert.True(ActiveShields.Count() == popupsShown, $"Round {round}: {string.Join(' ', ActiveShields)}");
            // The limit ends the loop when a popup refuses to close, and the checks below then
            // report it.
            for (var i = 0; i < 10 && _screens.CurrentPopup is not null; i++)
            {
                _screens.Close();
                _test.Run(5);
            }

            var shown = _screens.SceneRoot().Children.Where(root => root.IsActive).Select(root => root.Name).ToList();
            Assert.False(_screens.IsBusy, $"Round {round} left the lock set.");
            // Exactly one root may be active, and it must be the one the manager takes for its
            // current screen.
            Assert.True(
                shown is [var only] && _screens.IsCurrentScreen(only),
                $"Round {round}: {string.Join(' ', shown)}");
            Assert.Empty(ActiveShields);
        }
    }

    /// <summary>
    /// Long enough for several queued transitions and for the one-second loading timeout used
    /// above.
    /// </summary>
    private void Settle() => _test.Run(2);

    private sealed class FaultyComponent : Component
    {
        /// <summary>
        /// Throws while the scene is being built, so the Faulty scene fails after its JSON has been
        /// read without error.
        /// </summary>
        public FaultyComponent() => throw new InvalidOperationException("Cannot be made.");
    }

    // Lets the tests reach what the manager keeps for itself and its subclasses.
    private sealed class ReachableScreens : ScreenManager
    {
        public new void ShieldOn(int i, Color colour) => base.ShieldOn(i, colour);

        public new void ShieldOn(int i, float alpha = 0) => base.ShieldOn(i, alpha);

        public string? Bottom(List<string> stack) => StackScreenBottom(stack);

        /// <summary>A scene whose load this manager's own hook fails on.</summary>
        public string? Cursed { get; set; }

        protected override void OnSceneLoad(SceneObject root)
        {
            // The name is compared on each load, so a test can set Cursed after the manager has
            // opened its first scene.
            if (root.Name == Cursed)
            {
                throw new InvalidOperationException($"{root.Name} is cursed.");
            }
        }
    }

    private sealed class JammedMotion : ScreenMotion
    {
        /// <summary>
        /// Filled from failIn in the scene's JSON. The empty default matches none of the steps.
        /// </summary>
        [Authored] private string m_FailIn = "";

        public override void Reset(AnimType animType) => Fail("Reset");

        public override float TimeShow() => Fail("Time");

        public override float TimeHide() => Fail("Time");

        public override void PlayShow() => Fail("Play");

        public override void PlayHide() => Fail("Play");

        /// <summary>
        /// The result matters only to the two Time methods, where 0 gives a transition without
        /// length. The others use the call just for its exception.
        /// </summary>
        private float Fail(string step) =>
            step == m_FailIn ? throw new InvalidOperationException($"{step} went wrong.") : 0;
    }

    /// <summary>
    /// Writes each call under the scene's name, so the order of lines from two scenes shows how
    /// their changes interleave.
    /// </summary>
    private sealed class TalkingScreen : ScreenController
    {
        public override void OnSet(object? data) => Log.Info($"{Name} set {data}");

        public override void OnShow() => Log.Info($"{Name} show");

        public override void OnHide() => Log.Info($"{Name} hide");

        public override void OnFocus(bool isFocus) => Log.Info($"{Name} focus {isFocus}");

        protected override void OnDisable() => Log.Info($"{Name} disabled");
    }
}
