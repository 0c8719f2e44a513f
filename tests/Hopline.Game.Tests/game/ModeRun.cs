using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>The whole game from its first scene, with a small course of the test's own in every mode's frame.</summary>
internal sealed class ModeRun : IDisposable
{
    /// <summary>The distance from each checkpoint to the next, along +Z on one flat floor.</summary>
    public const int StretchLength = 30;

    /// <summary>The last checkpoint, unless a run is made with another.</summary>
    public const int Finish = 3;

    private readonly Action<ServiceSettings> _services;

    /// <param name="props">Objects to put on the floor.</param>
    /// <param name="bots">How many start on each stretch.</param>
    /// <param name="map">A whole map to play instead.</param>
    /// <param name="content">What to change in the shipped content besides.</param>
    /// <param name="services">What to change in the quiet services, such as letting interstitials come.</param>
    /// <param name="finish">The last checkpoint of the course, for a test that needs more stretches.</param>
    public ModeRun(
        string props = "",
        int bots = 0,
        string? map = null,
        ContentSource? content = null,
        Action<ServiceSettings>? services = null,
        int finish = Finish)
    {
        _services = TestServices.QuietAnd(services);
        content = (content ?? TestContent.Shipped).With("Templates/Maps/Fixture", map ?? Course(props, bots, finish));
        string[] scenes = [ScenePath.ZududiZedavScene, ScenePath.GameScene, "ReduderAvozeveScene"];
        foreach (var scene in scenes)
        {
            content = content.With($"Scenes/{scene}", $$"""
                { "template": "Templates/Common/Mode", "with": { "map": "Templates/Maps/Fixture" }, "{{scene}}": {} }
                """);
        }

        // The flow only opens these; what they then do is their own tests' business.
        foreach (var popup in (string[])[ScenePath.WinPopup, ScenePath.SkinOfferPopup])
        {
            content = content.With($"Scenes/{popup}", """{ "ScreenRoot": {}, "ScreenController": {} }""");
        }

        Run = new TestApp(content);
        Start();
    }

    public TestApp Run { get; }

    public Gamepad Pad { get; private set; } = null!;

    public static GameManager Flow => GameManager.Instance!;

    public static Vector3 PlayerPosition => Flow.player.characterActor.Position;

    public static int Saved => UserInfo.Instance.CurrentLevel;

    public List<BotController> Bots => Run.App.Scenes.FindAll<BotController>();

    public void Dispose() => Run.Dispose();

    /// <summary>Holds the stick forward until the condition is met.</summary>
    public void RunForwardUntil(Func<bool> condition)
    {
        Pad.LeftStick.Set(Vector2.UnitY);
        Run.RunUntil(condition);
        Pad.LeftStick.Set(Vector2.Zero);
        Run.Step(3);
    }

    public void Restart()
    {
        Run.Restart();
        Start();
    }

    /// <summary>Leaves the mode that is being played for a fresh scene of one.</summary>
    public void Enter(int modeId)
    {
        var before = GameManager.Instance;
        var mode = DataManager.Instance.GetGameMode(modeId)!;
        UserInfo.Instance.GameModeInfo.TryAdd(modeId, new UserGameModeData());
        ScreenManager.Instance.BackToScreen();
        Run.RunUntil(() => GameManager.Instance != before && !ScreenManager.Instance.IsBusy);
        GameService.Instance.SelectGameMode(mode, showInter: false, addScene: true);
        WaitForMode();
    }

    private static string Course(string props, int bots, int finish) => TestCourse.Of($$"""
        {
          "repeat": {{finish + 1}}, "name": "Checkpoint_{i}", "template": "Templates/Common/Checkpoint",
          "with": { "pad": false }, "position": [0, 0, "=i * {{StretchLength}}"],
          "CheckpointBehaviour": { "index": "$i", "botAmount": {{bots}} },
          "children": [
            { "when": "=i < {{finish}}", "template": "Templates/Common/AIWaypoint", "position": [0, 0, 20] },
          ],
        },
        {
          "template": "Templates/Props/Block", "with": { "size": [20, 1, {{(finish + 1) * StretchLength}}] },
          "position": [0, 0, {{finish * StretchLength / 2}}],
        },
        {{props}}
        """);

    private void Start()
    {
        Pad = Run.App.Get<InputSystem>().AddGamepad("Test pad");
        Run.StartGame(_services);
        WaitForMode();
    }

    private void WaitForMode()
    {
        Run.RunUntil(() => GameManager.Instance?.GetPlayTime() > 0);
        Run.Step(3);
    }
}
