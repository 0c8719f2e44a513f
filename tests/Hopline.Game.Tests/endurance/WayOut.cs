/*
 * Brings the game from any state to one where it can be played, and fails the test if that takes
 * too long. Find lets go of the input and then looks for an obstacle every ten frames; while one
 * stands, it clicks whatever dialog or advert is in front, or just waits. FindObstacle asks the
 * general questions first and then those for home or for the course. The last of these,
 * TryTheControls, presses real keys and runs frames. Frames go through the step of the caller, so
 * its checks apply here as well.
 */
using Hopline.Data;
using Hopline.Engine.Cameras;
using Hopline.Engine.Characters;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Input;
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>
/// A calm player, who lets go of everything and closes whatever is open. From any state, that must lead to a runner
/// that answers the keys or to a home screen that can be used.
/// </summary>
/// <param name="step">Runs one frame.</param>
internal sealed class WayOut(App app, Action step, Action<string> tell)
{
    private const double PatienceSeconds = 60;
    private const int FramesBetweenLooks = 10;

    // The least committing first. A page without any of them, the choice of a skin, takes its first button.
    private static readonly string[] Exits = ["Close", "NotNow", "Decline", "TryAgain", "Play"];

    private readonly InputSystem _input = app.Get<InputSystem>();

    private static ScreenManager Screens => ScreenManager.Instance;

    private string? OpenDialog =>
        Array.Find(["ConsentForm", "ReviewDialog"], dialog => app.FindUI(dialog) is not null) ?? Screens.CurrentPopup;

    public void Find()
    {
        _input.ReleaseAll();
        // Measured in real time, since the game clock may stand still behind a popup.
        var deadline = app.Clock.RealTime + PatienceSeconds;
        Step(FramesBetweenLooks);
        List<string> obstacles = [];
        while (FindObstacle() is { } obstacle)
        {
            obstacles.Add(obstacle);
            if (app.Clock.RealTime > deadline)
            {
                // Obstacles can change from look to look, so the one seen most often is named and
                // not merely the last.
                var commonest = obstacles.CountBy(text => text).MaxBy(count => count.Value).Key;
                Assert.Fail($"Stuck for {PatienceSeconds} s: {commonest}.");
            }

            // Other obstacles, such as a busy screen manager or a dead runner, are given time to
            // pass by themselves.
            if (app.IsSuspended || OpenDialog is not null)
            {
                CloseWhatIsInFront();
            }

            Step(FramesBetweenLooks);
        }
    }

    private void CloseWhatIsInFront()
    {
        var buttons = Hands.ButtonsInReach(app).FindAll(found => found.Button.Navigable);
        // Ordered by Exits and not by place on the page: if both Play and Close are there, Close
        // is clicked.
        var exits = Exits.SelectMany(exit => buttons.Where(found => found.Button.Name == exit));
        // With no button in reach, FirstOrDefault gives an empty pair whose button is null; the
        // pattern does not match and nothing is clicked.
        if (exits.Concat(buttons).FirstOrDefault() is ({ } button, var point))
        {
            tell($"leave by {button.Name}");
            _input.Mouse.Click(point);
        }
    }

    /// <summary>
    /// The first arm that holds is the answer, so each one may count on those above it being clear.
    /// The controls come last because trying them makes the runner move.
    /// </summary>
    private string? FindObstacle() => this switch
    {
        _ when app.IsSuspended => "the game is suspended",
        _ when Screens.IsBusy => "the screen manager is busy",
        _ when OpenDialog is { } dialog => $"{dialog} is open",
        _ when app.Clock.TimeScale != 1 => $"the time scale is {app.Clock.TimeScale}",
        _ when GameService.Instance.triggerAdsBreak => "an advert break is running",
        _ when Screens.IsCurrentHomeScene => FindObstacleAtHome(),
        _ => FindObstacleOnTheCourse() ?? TryTheControls(),
    };

    private string? FindObstacleAtHome() => this switch
    {
        _ when app.Scenes.FindAll<GameManager>(includeInactive: true).Count > 0 => "a mode lives on behind the home",
        _ when !Hands.ButtonsInReach(app).Exists(found => found.Button.Name == "Card") => "no card can be clicked",
        _ when app.Get<UISystem>().Focused is null => "nothing at home has the focus",
        _ => null,
    };

    private string? FindObstacleOnTheCourse()
    {
        var flows = app.Scenes.FindAll<GameManager>(includeInactive: true);
        var mode = GameService.Instance.SelectedGameMode;
        var camera = app.Get<CameraDirector>().ActiveCamera;
        // The first arm must stay first: it makes sure that there is exactly one flow, which the
        // later arms read as flows[0].
        return this switch
        {
            _ when flows is not [{ IsActiveAndEnabled: true }] => $"{flows.Count} modes are loaded, or none runs",
            _ when !Screens.IsCurrentScreen(mode!.SceneName) => $"{mode.Name} is selected but another is played",
            _ when flows[0].player.IsDie => "the runner is dead",
            _ when UserInfo.Instance.CurrentLevel >= StageManager.Instance!.checkpoints.Count - 1 => "no win is shown",
            _ when camera != GameCamManager.Instance.normalCam => $"the camera is {camera}",
            _ when BuffManager.Instance.IsPaused => "the booster is paused",
            _ when app.PointAt("Hud/HomeButton") is null => "the home button cannot be clicked",
            _ => null,
        };
    }

    private string? TryTheControls()
    {
        var brain = GameManager.Instance!.player.GetComponent<CharacterBrain>()!;
        // Find has let go of the keys, so any movement left now does not come from a held key.
        if (brain.Movement != Vector2.Zero || brain.JetPack.IsHeld)
        {
            return "the runner steers by itself";
        }

        var hasJumped = false;
        InputManager.JumpEvent += NoteJump;
        _input.Keyboard.Press(Key.W);
        _input.Keyboard.Press(Key.Space);
        // The keys are held for two frames, so that the input can reach the brain before its
        // movement is read. W alone must give exactly UnitY.
        Step(2);
        var hasSteered = brain.Movement == Vector2.UnitY;
        _input.ReleaseAll();
        Step(2);
        // InputManager.JumpEvent is static and outlives this call, so the handler is taken off
        // before the result is worked out.
        InputManager.JumpEvent -= NoteJump;

        var canLook = FreelookCamHandler.TryGetInstance()?.GetComponent<InputAxisController>()?.Enabled == true;
        return !hasSteered ? "the runner cannot be steered"
            : !hasJumped ? $"the runner cannot jump, in input mode {InputManager.Instance.ActiveInputMode}"
            : !canLook ? "the camera cannot be turned"
            : null;

        void NoteJump() => hasJumped = true;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            step();
        }
    }
}
