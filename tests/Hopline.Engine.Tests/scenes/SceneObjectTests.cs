/*
 * Exercises the life of scene objects: waking, stepping, destruction, scene loads, parenting,
 * suspension and pooling. Most of the tests that depend on order attach a Witness, which logs each
 * callback under its object's name, and then compare the app's log with the expected texts. Loads
 * and deferred destruction take effect as frames are stepped, so the tests call Step before they
 * look at the result.
 */
namespace Hopline.Engine.Tests;

public sealed class SceneObjectTests
{
    [Fact]
    public void A_scene_wakes_in_authored_order_and_a_late_waker_comes_after_all_are_enabled()
    {
        // The witness on the root wakes last although the root is authored first. Its siblings
        // show the two passes: a and b both wake before either is enabled. The inactive child logs
        // nothing.
        using var test = new TestApp(TestContent.Shipped.With("Scenes/Order", """
            { "name": "root", "LateWitness": {}, "children": [
              { "name": "a", "Witness": {} },
              { "name": "asleep", "active": false, "Witness": {} },
              { "name": "b", "Witness": {} } ] }
            """));

        test.App.Scenes.LoadNow("Order");

        Assert.Equal(["a wake", "b wake", "a enable", "b enable", "root wake", "root enable"], test.LogTexts);
    }

    [Fact]
    public void A_component_lives_through_its_steps_and_is_destroyed_at_the_end_of_the_frame()
    {
        using var test = new TestApp();
        var witness = new SceneObject("a").AddComponent<Witness>();

        // Destroy leaves the component alive until the end of the frame, so it still gets its
        // first frame and one ordinary frame. Two frames are stepped, yet "a frame" is logged
        // once, which shows that the object went at the end of the first.
        witness.Object.Destroy();
        Assert.True(witness.IsAlive);
        test.Step(2);

        Assert.Equal(["a wake", "a enable", "a first", "a frame", "a disable", "a destroy"], test.LogTexts);
        Assert.False(witness.IsAlive || witness.Object.IsAlive);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var test = new TestApp();
        // The thrower is created before b, so b's frame must still be logged although another
        // object's frame has failed.
        new SceneObject("thrower").AddComponent<Witness>();
        new SceneObject("b").AddComponent<Witness>();

        test.Step();

        Assert.Contains("thrower failed", Assert.Single(test.TakeErrors()));
        Assert.Contains("b frame", test.LogTexts);
    }

    [Fact]
    public void A_single_load_keeps_only_persistent_roots_and_a_failed_one_changes_nothing()
    {
        using var test = new TestApp(TestContent.Shipped.With("Scenes/Next", "{}"));
        var (kept, loose) = (new SceneObject("kept"), new SceneObject("loose"));
        kept.KeepAcrossScenes();
        List<bool> results = [];

        // A load by name is asked for here and carried out in the next step, where the callback
        // gets false for the missing scene. Loose must survive that, so the old scene may not be
        // cleared before the new one has been read.
        test.App.Scenes.Load("Missing", LoadMode.Single, onDone: results.Add);
        test.Step();
        Assert.True(loose.IsAlive);
        Assert.Contains("Scenes/Missing.json", Assert.Single(test.TakeErrors()));

        test.App.Scenes.Load("Next", LoadMode.Single, onDone: results.Add);
        test.Step();
        // Loose is gone, and the root of the new scene, which has no name of its own in its text,
        // goes by the scene's name.
        Assert.Equal(["kept", "Next"], test.App.Scenes.Roots.Select(root => root.Name));
        Assert.Equal([false, true], results);
    }

    [Fact]
    public void Listeners_hear_of_a_scene_that_will_replace_the_others_while_the_old_ones_still_stand()
    {
        using var test = new TestApp(TestContent.Shipped.With("Scenes/Next", "{}").With("Scenes/Popup", "{}"));
        var old = new SceneObject("old");
        List<string> heard = [];
        test.App.Scenes.Replacing += () => heard.Add($"replacing, old {(old.IsAlive ? "alive" : "gone")}");
        test.App.Scenes.Loaded += () => heard.Add($"loaded, old {(old.IsAlive ? "alive" : "gone")}");

        // An additive load replaces nothing, so it raises Loaded alone; the three entries heard
        // are one from this load and two from the single load after it.
        test.App.Scenes.Load("Popup", LoadMode.Additive);
        test.Step();
        test.App.Scenes.Load("Next", LoadMode.Single);
        test.Step();

        Assert.Equal(["loaded, old alive", "replacing, old alive", "loaded, old gone"], heard);
    }

    [Fact]
    public void Loose_objects_end_with_the_level_that_made_them()
    {
        using var test = new TestApp();
        var level = test.Spawn("""{ "SpawnRoot": {} }""");
        // Made without a parent while the level's SpawnRoot stands, the shot is bound to that
        // level. Once the level is destroyed, a new object has no parent again.
        var shot = new SceneObject("shot");

        level.DestroyNow();

        Assert.False(shot.IsAlive);
        Assert.Null(new SceneObject("later").Parent);
    }

    [Fact]
    public void Poses_follow_their_parents_and_survive_a_change_of_parent()
    {
        using var test = new TestApp();
        var parent = test.Spawn("""{ "position": [10, 0, 0], "rotation": 90, "scale": 2 }""");
        // A turn of 90 takes forward to right and the scale doubles it, so one unit forward in the
        // parent's space lands at 10 + 2 = 12 on X.
        var child = new SceneObject("child", parent) { LocalPosition = Axes.Forward };
        Assert.Equal(0, Vector3.Distance(new Vector3(12, 0, 0), child.Position), 4);

        parent.Position += Axes.Up;
        // Leaving the parent keeps the world pose: the child's own position, rotation and scale
        // take over what the parent gave, including the lift of 1 and the scale of 2.
        child.SetParent(null);

        Assert.Equal(0, Vector3.Distance(new Vector3(12, 1, 0), child.Position), 4);
        Assert.Equal(0, Vector3.Distance(Axes.Right, child.Forward), 4);
        Assert.Equal(new Vector3(2), child.Scale);
    }

    [Fact]
    public void Suspending_freezes_the_game_but_not_what_covers_it()
    {
        using var test = new TestApp();
        test.Spawn("""{ "name": "game", "Witness": {} }""");
        test.Spawn("""{ "name": "cover", "runsWhileSuspended": true, "Witness": {} }""");
        List<string> heard = [];
        test.App.FocusChanged += focus => heard.Add($"focus {focus}");
        test.App.PauseChanged += pause => heard.Add($"pause {pause}");

        test.App.Suspend();
        test.Step();
        test.App.Resume();

        // Both objects have a Witness, but the frame reaches just the one marked to run while
        // suspended, and game time stays at 0. Resuming tells of pause and focus in the reverse
        // order of suspending.
        Assert.Equal(["cover frame"], test.LogTexts.Where(text => text.EndsWith("frame")));
        Assert.Equal(0, test.App.Clock.Time);
        Assert.Equal(["focus False", "pause True", "pause False", "focus True"], heard);
    }

    [Fact]
    public void A_pool_keeps_its_maximum_and_refuses_a_second_return()
    {
        var destroyed = 0;
        var pool = new ObjectPool<object>(() => new object(), onDestroy: _ => destroyed++, maxSize: 2);
        List<object> taken = [pool.Get(), pool.Get(), pool.Get()];

        taken.ForEach(pool.Release);

        // Three objects come back to a pool that holds two: the first two stay idle and the third
        // is destroyed. The first is therefore still idle when it is returned again, which must
        // throw.
        Assert.Equal((2, 1), (pool.IdleCount, destroyed));
        Assert.Throws<InvalidOperationException>(() => pool.Release(taken[0]));
    }

    /// <summary>
    /// Scene texts name this component by its type name, so a rename has to be made there too. The
    /// tests compare these log texts word for word.
    /// </summary>
    private class Witness : Component
    {
        protected override void OnWake() => Log.Info($"{Name} wake");

        protected override void OnEnable() => Log.Info($"{Name} enable");

        protected override void OnFirstFrame() => Log.Info($"{Name} first");

        /// <summary>
        /// The throw is evaluated before Log.Info is called, so the thrower logs no frame text of
        /// its own.
        /// </summary>
        protected override void OnFrame() =>
            Log.Info(Name == "thrower" ? throw new InvalidOperationException("thrower failed") : $"{Name} frame");

        protected override void OnDisable() => Log.Info($"{Name} disable");

        protected override void OnDestroy() => Log.Info($"{Name} destroy");
    }

    private sealed class LateWitness : Witness
    {
        protected override bool WakesLast => true;
    }
}
