/*
 * Checks that changing from mode to mode does not pile up objects, memory or old scenes. The test
 * unlocks each mode, loads the skins and visits each enabled mode once, and only then takes a
 * first census at home. After some fifty more visits it takes another and compares the two, so
 * what is loaded once and kept does not count as growth. Weak references to the visited scenes
 * give a second, separate check.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Screens;
using Xunit.Abstractions;

namespace Hopline.Game.Tests;

public sealed class ModeChangeTests(ITestOutputHelper output) : IDisposable
{
    private const int Changes = 50;

    private readonly TestApp _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Fifty_changes_of_mode_leave_nothing_behind()
    {
        var modes = StartWithEveryMode();

        // Content is kept once it is loaded, and bots and adverts pick their skins by chance.
        DataManager.Instance.Characters.ForEach(Load);
        modes.ForEach(mode => Visit(mode));
        var first = CensusAtHome();

        List<WeakReference> visited = [];
        // Runs past fifty until a round is complete: with 4 modes it makes 52 changes. Both
        // censuses then follow a visit to the same last mode.
        for (var change = 0; change < Changes || change % modes.Count != 0; change++)
        {
            visited.Add(Visit(modes[change % modes.Count]));
        }

        var last = CensusAtHome();
        output.WriteLine($"{first.Counts.Values.Sum()} things in {first.Bytes} bytes after the first round,");
        output.WriteLine($"{last.Counts.Values.Sum()} things in {last.Bytes} bytes after {visited.Count} more changes");
        // A kind that the first census did not have counts as 0 there, so a new kind is growth
        // too.
        var grown = last.Counts
            .Where(kind => kind.Value > first.Counts.GetValueOrDefault(kind.Key))
            .Select(kind => $"{kind.Key}: from {first.Counts.GetValueOrDefault(kind.Key)} to {kind.Value}");
        Assert.True(!grown.Any(), string.Join('\n', grown));
        Assert.True(last.Destroyed.Count == 0, $"Destroyed but still held:\n{string.Join('\n', last.Destroyed)}");
        Assert.InRange(last.Bytes, 0, first.Bytes * 1.01);

        // The census starts from the run, and would miss what something process-wide holds.
        GC.Collect();
        // Without the collection just before, a scene that nothing holds could still be counted as
        // alive.
        Assert.Equal(0, visited.Count(scene => scene.IsAlive));
    }

    private void Load(Character skin)
    {
        _test.App.Content.Load<Sprite>(skin.Icon);
        _test.App.Content.Load<Template>(skin.Path).Instantiate().DestroyNow();
    }

    private List<GameMode> StartWithEveryMode()
    {
        _test.StartGame();
        _test.RunUntil(() => Ledger.IsProfileLoaded);
        var profile = UserInfo.Instance;
        profile.FirstPlay = true;
        profile.IsRating = true;
        DataManager.Instance.GameModes.ForEach(mode => profile.GameModeInfo.TryAdd(mode.id, new UserGameModeData()));
        foreach (var step in Enum.GetValues<TutorialStepEnum>())
        {
            profile.GetTutorialData((int)step).isCompleted = true;
        }

        // The changes are made to a running game, so it is started again to begin from the changed
        // profile. It then comes up in a mode and not at home, hence the way home below.
        _test.Restart();
        _test.StartGame();
        _test.RunUntil(() => GameManager.Instance is not null);
        GoHome();
        return DataManager.Instance.GameModes.FindAll(mode => mode.IsEnable);
    }

    /// <summary>Plays a little, and leaves with bots on their way, the booster on and the runner dead.</summary>
    private WeakReference Visit(GameMode mode)
    {
        var keyboard = _test.App.Get<InputSystem>().Keyboard;
        _test.Click($"{mode.Name}/Card");
        _test.RunUntil(() => ScreenManager.Instance.IsCurrentScreen(mode.SceneName));
        _test.Run(0.5);
        _test.Press(keyboard[Key.Space]);
        _test.Click("Hud/SettingsButton");
        _test.Click($"{ScenePath.SettingPopup}/Close");
        _test.Run(1);
        BuffManager.Instance.UseBuff(BuffTypeEnum.Nitro);
        GameManager.Instance!.player.OnDie();

        // Taken before going home, while the GameManager is still there. The list in the test
        // keeps only weak references, so it does not itself hold the scenes in memory.
        var scene = new WeakReference(GameManager.Instance.Object);
        GoHome();
        return scene;
    }

    private void GoHome()
    {
        _test.Click("Hud/HomeButton");
        _test.RunUntil(() => ScreenManager.Instance is { IsCurrentHomeScene: true, IsBusy: false });
    }

    private Census CensusAtHome()
    {
        // Until the cards have come in and the last sounds have died away.
        _test.Run(10);
        return new Census(_test.App);
    }
}
