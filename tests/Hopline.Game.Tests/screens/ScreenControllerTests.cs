/*
 * Follows what a ScreenController is told, and which music is played, as a ScreenManager opens,
 * closes and caches scenes. DiaryScreen and MusicalScreens write each call to the log, and the
 * tests compare those lines in order. OpenScreens spawns the manager with scene A as its first,
 * and Settle gives a change time to finish; a test that needs only later lines notes the log's
 * length first.
 */
using Hopline.Screens;

namespace Hopline.Game.Tests;

public sealed class ScreenControllerTests : IDisposable
{
    private const string LoadedBefore = "Loaded this scene before. Please check again.";

    /// <summary>
    /// Folds three scenes into the shipped content, alike but for their names, which DiaryScreen
    /// puts in front of its lines.
    /// </summary>
    private static readonly ContentSource Content = new[] { "A", "B", "C" }.Aggregate(
        TestContent.Shipped,
        (content, name) => content.With($"Scenes/{name}", """{ "ScreenRoot": {}, "DiaryScreen": {} }"""));

    private readonly TestApp _test = new(Content);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_scene_run_without_a_manager_starts_itself_on_its_first_frame()
    {
        _test.Spawn("""{ "name": "A", "template": "Scenes/A" }""");
        _test.Step();

        Assert.Equal(["A alone", "A enabled"], _test.LogTexts);
    }

    [Fact]
    public void A_fresh_scene_is_enabled_on_its_first_frame_and_a_cached_one_as_it_is_shown_again()
    {
        var screens = OpenScreens();
        var before = _test.Log.Count;

        screens.PopUp("B", 1);
        Settle();
        screens.Close();
        Settle();
        screens.PopUp("B", 2);
        Settle();

        var diary = _test.LogTexts.Skip(before).Where(text => text.StartsWith("B ", StringComparison.Ordinal));
        // The fresh scene gets its data before its first frame enables it. The cached one is
        // enabled by being shown again, and only then gets its data.
        Assert.Equal(["B set 1", "B enabled", "B enabled", "B set 2"], diary);
        Assert.DoesNotContain("A alone", _test.LogTexts);
    }

    [Fact]
    public void Main_screens_load_the_empty_scene_each_time_but_another_scene_only_once_until_it_is_gone()
    {
        var screens = OpenScreens();
        screens.Screen("B");
        screens.Screen("A");
        Settle();
        Assert.True(screens.IsCurrentScreen("A") && screens.IsShowingScene("A"));
        Assert.DoesNotContain(LoadedBefore, _test.LogTexts);

        List<string> heard = [];
        ScreenLoader.LoadLevel("C", isAdditive: true, onLoaded: _ => heard.Add("first"));
        // Asked for while the first load is still under way: this one is refused with the logged
        // line, and its callback never runs.
        ScreenLoader.LoadLevel("C", isAdditive: true, onLoaded: _ => heard.Add("second"));
        Settle();

        Assert.Equal(["first"], heard);
        Assert.Single(_test.LogTexts, text => text == LoadedBefore);
    }

    [Fact]
    public void Music_follows_each_scene_unless_a_global_tune_overrides_it()
    {
        var screens = OpenScreens();
        var before = _test.Log.Count;

        screens.SetGlobalBgm("theme");
        screens.PopUp("B");
        Settle();
        screens.Close();
        Settle();
        screens.ClearGlobalBgm();
        // The controller gets its tune in onActive, so the manager must choose the music after
        // that callback.
        screens.PopUp("B", onActive: ctrl => (ctrl.BgmType, ctrl.BgmName) = (Bgm.PLAY, "tune"));
        Settle();
        screens.PopUp("C", onActive: ctrl => ctrl.BgmType = Bgm.SAME);
        Settle();
        // C names no tune of its own, so the name found here was handed on from B below it. It is
        // read before C is closed.
        var handedOn = screens.SceneRoot().Find("C")!.GetComponent<ScreenController>()!.CurrentBgm;
        screens.Close();
        Settle();
        screens.Close();
        Settle();

        var music = _test.LogTexts.Skip(before).Where(text => text.StartsWith("music", StringComparison.Ordinal));
        // The first popup and its close add nothing to the global theme. Then the tune is played
        // for B, for C and for B again, and it stops when A, which names none, is back on top.
        Assert.Equal(["music theme", "music tune", "music tune", "music tune", "music stops"], music);
        Assert.Equal("tune", handedOn);
    }

    private MusicalScreens OpenScreens()
    {
        var screens = _test.Spawn("""{ "MusicalScreens": { "firstSceneName": "A" } }""")
            .GetComponent<MusicalScreens>()!;
        Settle();
        return screens;
    }

    private void Settle() => _test.Run(0.5);

    private sealed class MusicalScreens : ScreenManager
    {
        protected override void PlayBGM(string bgmName) => Log.Info($"music {bgmName}");

        protected override void StopBGM() => Log.Info("music stops");
    }

    private sealed class DiaryScreen : ScreenController
    {
        public override void OnStartWithoutSceneManager() => Log.Info($"{Name} alone");

        public override void OnEnableFS() => Log.Info($"{Name} enabled");

        public override void OnSet(object? data) => Log.Info($"{Name} set {data}");
    }
}
