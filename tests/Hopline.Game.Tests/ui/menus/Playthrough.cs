/*
 * Starts the game in a TestApp and offers a player's actions: choosing controls, running, dying,
 * winning and waiting for screens. The device given to the constructor decides how Choose and the
 * shortcuts act, while running uses the keyboard throughout. Actions send input and advance the
 * game by frames, and the WaitFor methods share WaitUntilSettled, so a test goes on only after a
 * transition has ended. Start must have run before Manager is used, and a mode must be loaded
 * before Position is.
 */
using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>What a player works the menus with.</summary>
public enum MenuDevice
{
    Mouse,
    Keyboard,
    Gamepad,
    Touch,
}

/// <summary>
/// The shipped game in a player's hands. Only the maps are the test's own: a straight, flat course with coins on the
/// first stretch, a skin pedestal left of the start and a deadly wall behind it.
/// </summary>
internal sealed class Playthrough : IDisposable
{
    /// <summary>
    /// Index of the last checkpoint. The course has Finish + 1 = 12 of them, numbered 0 to 11 and
    /// 12 apart, so the last lies at z = 132.
    /// </summary>
    public const int Finish = 11;
    /// <summary>
    /// What the twelve coins bring. They lie between z = 3 and z = 7, ahead of checkpoint 1 at z =
    /// 12, so RunTo(1) collects them all.
    /// </summary>
    public const int CourseCoins = 6000;

    /// <summary>
    /// Double braces are filled in here by C#, while single ones such as {i} are left for the
    /// template's own repeat. Moving an item breaks the helpers that steer by it: W to the
    /// checkpoints, S into the wall, A to the pedestal.
    /// </summary>
    private static readonly string Course = TestCourse.Of($$"""
        {
          "repeat": {{Finish + 1}}, "name": "Checkpoint_{i}", "template": "Templates/Common/Checkpoint",
          "with": { "pad": false, "reach": 3 }, "position": [0, 0, "=i * 12"],
          "CheckpointBehaviour": { "index": "$i", "botAmount": 0 },
        },
        { "template": "Templates/Props/Block", "with": { "size": [30, 1, 200] }, "position": [0, 0, 80] },
        { "repeat": 12, "name": "Coin_{i}", "template": "Templates/Props/Coin", "position": [0, 1, "=3 + i / 3"] },
        { "template": "Templates/Props/Deadly", "with": { "size": [20, 3, 1] }, "position": [0, 0, -4] },
        { "template": "Templates/Props/SkinPedestal", "position": [-5, 0, 0] },
        { "template": "Templates/Props/HintSign", "with": { "index": 2.5 }, "position": [5, 0, 30] },
        """);

    /// <summary>
    /// All three modes get the same course, so the same distances and coin counts hold in each.
    /// </summary>
    private static readonly ContentSource Content = TestContent.Shipped
        .With("Templates/Maps/ZududiZedav", Course)
        .With("Templates/Maps/Baked/ReriZerorur", Course)
        .With("Templates/Maps/Baked/ReduderAvozeve", Course);

    private readonly MenuDevice _device;

    public Playthrough(MenuDevice device = MenuDevice.Mouse, Action<ServiceSettings>? settings = null)
    {
        _device = device;
        Start(settings);
    }

    public static UserInfo Profile => UserInfo.Instance;

    public static ScreenManager Manager => ScreenManager.Instance;

    /// <summary>
    /// Needs a loaded mode; without a GameManager the access throws.
    /// </summary>
    public static Vector3 Position => GameManager.Instance!.player.characterActor.Position;

    public TestApp Test { get; } = new(Content);

    /// <summary>
    /// Replaced on every Start, so a pad kept from before a Restart is not the one the game listens
    /// to.
    /// </summary>
    public Gamepad Pad { get; private set; } = null!;

    public InputSystem Input => Test.App.Get<InputSystem>();

    /// <summary>A new player who has seen the fly-over, picked Pip and stands at the fortress's start.</summary>
    public static Playthrough InTheFortress(
        MenuDevice device = MenuDevice.Mouse,
        Action<ServiceSettings>? settings = null)
    {
        var game = new Playthrough(device, TestServices.QuietAnd(settings));
        game.WaitForPopup(ScenePath.TutorialPopup);
        game.Choose("Pip");
        game.WaitForMode(ScenePath.ZududiZedavScene);
        return game;
    }

    /// <summary>The same player on the home screen, with the mode tutorial done and the skin shop unlocked.</summary>
    public static Playthrough AtHome(MenuDevice device = MenuDevice.Mouse)
    {
        var game = InTheFortress(device);
        game.GoHome();
        game.FollowModeTutorial();
        // Collects the race's coins as well, so the player arrives with CourseCoins to spend.
        game.RunTo(1);
        game.GoHome();
        return game;
    }

    public void Dispose() => Test.Dispose();

    public void Restart(Action<ServiceSettings>? settings = null)
    {
        Test.Restart();
        Start(settings);
    }

    /// <summary>Presses a control of a menu with the player's device.</summary>
    public void Choose(string name)
    {
        // Waits for the control to be uncovered, since a popup that is still opening or closing
        // may hide it.
        Test.RunUntil(() => Test.App.PointAt(name) is not null, seconds: 10, $"{name} is shown and uncovered");
        switch (_device)
        {
            case MenuDevice.Mouse:
                Test.Click(name);
                break;
            case MenuDevice.Touch:
                Test.Tap(name);
                break;
            // Keyboard and gamepad both move the focus to the control; a null pad selects the
            // keyboard.
            default:
                Test.Step();
                Test.NavigateAndPress(name, _device == MenuDevice.Gamepad ? Pad : null);
                break;
        }
    }

    /// <summary>Closes a full-screen advert before its reward.</summary>
    public void LeaveAdvert()
    {
        // The wait comes before the shortcut, because a key pressed earlier would find no close
        // button to act on.
        Test.RunUntil(() => Test.App.PointAt("Providers/Close") is not null, seconds: 10);
        PressShortcutButton("Providers/Close", Key.Escape, Pad.East);
    }

    public void Press(Key key) => Test.Press(Input.Keyboard[key]);

    public void OpenSettingsInPlay()
    {
        PressShortcutButton("SettingsButton", Key.Escape, Pad.Start);
        WaitForPopup(ScenePath.SettingPopup);
    }

    public void GoHome()
    {
        PressShortcutButton("HomeButton", Key.H, Pad.Select);
        WaitForHome();
    }

    public void FollowModeTutorial()
    {
        WaitForPopup(ScenePath.TutorialPopup);
        Test.Run(1.5);
        Choose("Play");
        WaitForMode(ScenePath.GameScene);
    }

    public void HoldUntil(Key key, Func<bool> condition)
    {
        Input.Keyboard.Press(key);
        Test.RunUntil(condition);
        Input.Keyboard.Release(key);
        Test.Step(3);
    }

    /// <summary>
    /// Returns quickly if the checkpoint has already been reached. The level is that of the mode
    /// being played.
    /// </summary>
    public void RunTo(int checkpoint) => HoldUntil(Key.W, () => Profile.CurrentLevel >= checkpoint);

    public void Win()
    {
        RunTo(Finish);
        WaitForPopup(ScenePath.WinPopup);
    }

    public void Die(int times)
    {
        var player = GameManager.Instance!.player;
        for (var death = 0; death < times; death++)
        {
            // S leads back into the deadly wall behind the start. The next round begins after the
            // respawn and a short pause, so that each death counts by itself.
            HoldUntil(Key.S, () => player.IsDie);
            Test.RunUntil(() => !player.IsDie);
            Test.Run(0.5);
        }
    }

    public void StepOnPedestal()
    {
        HoldUntil(Key.A, () => Manager.CurrentPopup is not null);
        WaitForPopup(ScenePath.SkinOfferPopup);
    }

    /// <summary>Whether a key held for a moment moves the runner.</summary>
    public bool CanRun()
    {
        // Lets earlier movement die down, so that only the key can shift the runner. D leads
        // sideways, away from the pedestal and along neither the wall nor the checkpoints.
        Test.Run(0.3);
        var before = Position;
        Input.Keyboard.Press(Key.D);
        Test.Run(0.15);
        Input.Keyboard.Release(Key.D);
        Test.Run(0.2);
        return Vector3.Distance(before, Position) > 0.2f;
    }

    /// <param name="popup">Null to wait until none is left.</param>
    public void WaitForPopup(string? popup) =>
        WaitUntilSettled(() => ScreenManager.TryGetInstance() is { } screens && screens.CurrentPopup == popup);

    /// <summary>
    /// Demands that no popup is open, so a mode that starts beneath one is not reached until it
    /// closes.
    /// </summary>
    public void WaitForMode(string scene) =>
        WaitUntilSettled(() => Manager.IsCurrentScreen(scene) && Manager.CurrentPopup is null);

    /// <summary>
    /// The text shows that the cards are there. Popups are not looked at, so the mode tutorial or
    /// the rating may be open on return.
    /// </summary>
    public void WaitForHome() => WaitUntilSettled(() => Manager.IsCurrentHomeScene && Test.Shows("Lava Flood"));

    private void WaitUntilSettled(Func<bool> condition)
    {
        // The condition can already hold in the middle of a transition, so the screens must be
        // idle as well. The limit of 40 seconds leaves room for loading and the fly-over.
        Test.RunUntil(() => condition() && !Manager.IsBusy, seconds: 40);
        Test.Run(0.5);
    }

    private void PressShortcutButton(string name, Key key, InputControl padButton)
    {
        // Mouse and touch have no shortcuts and use the button on screen, which Choose waits for;
        // a key or pad button is pressed at once.
        if (_device is MenuDevice.Mouse or MenuDevice.Touch)
        {
            Choose(name);
        }
        else
        {
            Test.Press(_device == MenuDevice.Gamepad ? padButton : Input.Keyboard[key]);
        }
    }

    private void Start(Action<ServiceSettings>? settings)
    {
        // The pad is connected before the game starts and whatever the device, so any test may use
        // it. The last wait makes Manager usable for the caller.
        Pad = Input.AddGamepad("Test pad");
        Test.StartGame(settings);
        Test.RunUntil(() => ScreenManager.TryGetInstance() is not null);
    }
}
