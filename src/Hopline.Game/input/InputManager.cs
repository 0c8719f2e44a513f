/*
 * Holds the one live InputActions and decides which of its four maps are on. OnWake builds the
 * actions, registers this object as their receiver and enters Gameplay mode; from then on
 * SetInputMode looks up a ModeSetup and switches the maps and the pointer behaviour to match.
 * Separately, TrackDevice listens to the input system to learn which device is in use, and turns
 * on camera input when a pad takes over. Rumble runs as a routine that stops the motors when its
 * time is up.
 */
using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Qor;

namespace Hopline.Input;

/// <summary>Owns the game's controls: switches them by mode, republishes them as events, and plays rumble.</summary>
public sealed partial class InputManager : PersistentSingleton<InputManager>
{
    private InputActions? _actions;

    public enum InputMode
    {
        Disabled,
        Gameplay,
        UI,
        Replay,
        Meta,
        Tutorial,
        All,
    }

    public enum InputController
    {
        MouseAndKeyboard,
        Xbox,
        PS4,
        PS5,
    }

    /// <summary>
    /// Starts as Disabled, the first value of the enum, so after OnWake the previous mode is
    /// Disabled and the active one Gameplay.
    /// </summary>
    public InputMode ActiveInputMode { get; private set; }

    /// <summary>
    /// One step of history, not a stack: after Gameplay then UI it holds Gameplay, and restoring
    /// that leaves UI here.
    /// </summary>
    public InputMode PreviousInputMode { get; private set; }

    /// <summary>The device that performed the last action.</summary>
    public InputDevice? ActiveInputDevice { get; private set; }

    /// <summary>
    /// Keeps its last value when a device has a name that TrackDevice does not recognise.
    /// </summary>
    public InputController ActiveController { get; private set; }

    private static InputSystem Devices => App.Current.Get<InputSystem>();

    public void SetInputMode(InputMode mode)
    {
        if (mode == InputMode.Replay)
        {
            Log.Info("Replay mode");
        }

        // A mode without a setup, or a call before the actions exist, switches no map, yet the
        // mode is still recorded below.
        if (SetupOf(mode) is { } setup && _actions is not null)
        {
            Switch(_actions.Gameplay, setup.Gameplay);
            Switch(_actions.Camera, setup.Camera);
            Switch(_actions.UI, setup.UI);
            Switch(_actions.Common, setup.Common);
            UIManager.TryGetInstance()?.SetPointerBehaviour(setup.Pointers);
        }

        Log.Info($"Input Mode Changed: {mode}");
        // Must be copied before the next line overwrites it, or RestoreInputMode would return to
        // the mode just set.
        PreviousInputMode = ActiveInputMode;
        ActiveInputMode = mode;
    }

    /// <summary>
    /// Meant to be paired with RestoreInputMode, which goes back to the mode that was active before
    /// this call.
    /// </summary>
    public void DisableInputModeTemp() => SetInputMode(InputMode.UI);

    public void RestoreInputMode() => SetInputMode(PreviousInputMode);

    public void Rumble(float lowFrequency, float highFrequency, float duration)
    {
        if (!UserInfo.Instance.GameSettings.vibration)
        {
            return;
        }

        // The pad's motors need a routine to stop them; the device's own vibration is asked for as
        // well, whether or not there is a pad.
        if (Devices.CurrentGamepad is { } gamepad)
        {
            StartRoutine(RunMotors(gamepad, lowFrequency, highFrequency, duration));
        }

        Devices.Vibrate();
    }

    protected override void OnWake()
    {
        base.OnWake();

        // A duplicate is about to be destroyed, and until then would raise every event a second time.
        if (Instance != this)
        {
            return;
        }

        _actions = new InputActions();
        // The receivers are attached before SetInputMode enables any map, so no action can fire
        // unheard.
        _actions.Camera.SetCallbacks(this);
        _actions.Gameplay.SetCallbacks(this);
        _actions.UI.SetCallbacks(this);
        _actions.Common.SetCallbacks(this);
        Devices.PrimaryActions = _actions.asset;
        SetInputMode(InputMode.Gameplay);
    }

    protected override void OnEnable() => Devices.ActionPerformed += TrackDevice;

    protected override void OnDisable() => Devices.ActionPerformed -= TrackDevice;

    protected override void OnDestroy() => _actions?.Dispose();

    /// <summary>
    /// For example, Tutorial turns gameplay and UI on and the camera off, but has no value for
    /// Common: the Setting action stays on when coming from Gameplay, and off when coming from
    /// Disabled.
    /// </summary>
    private static ModeSetup? SetupOf(InputMode mode) => mode switch
    {
        InputMode.Disabled => new(Gameplay: false, Camera: false, UI: false, Common: false),
        InputMode.Gameplay => new(Gameplay: true, Camera: true, UI: false, Common: true),
        InputMode.UI => new(Gameplay: false, Camera: false, UI: true, Common: true, PointerBehaviour.Unified),
        InputMode.Replay => new(Gameplay: false, Camera: true, UI: false, Common: true),
        InputMode.Meta => new(Gameplay: false, Camera: true, UI: true, Common: true, PointerBehaviour.Unified),
        InputMode.Tutorial => new(Gameplay: true, Camera: false, UI: true, Common: null, PointerBehaviour.Unified),
        InputMode.All => new(Gameplay: true, Camera: true, UI: true, Common: null),
        _ => null,
    };

    /// <summary>
    /// Callers pass the typed wrappers, which convert implicitly to their map. A null matches
    /// neither branch and leaves the map alone.
    /// </summary>
    private static void Switch(InputActionMap map, bool? isOn)
    {
        if (isOn == true)
        {
            map.Enable();
        }
        else if (isOn == false)
        {
            map.Disable();
        }
    }

    /// <summary>
    /// The motors turn in real time: counted in game time, a buzz at a checkpoint would go on for as long as the
    /// settings opened straight after it stayed open.
    /// </summary>
    private IEnumerator<Wait> RunMotors(Gamepad gamepad, float lowFrequency, float highFrequency, float duration)
    {
        // A duration of zero or less skips the wait and only stops the motors.
        if (duration > 0)
        {
            gamepad.SetMotorSpeeds(lowFrequency, highFrequency);
            yield return Wait.RealSeconds(duration);
        }

        gamepad.SetMotorSpeeds(0, 0);
    }

    private void TrackDevice(InputAction action)
    {
        // An action without a control, or from the device already known, ends here, so the names
        // are compared only when the device changes.
        if (action.ActiveControl?.Device is not { } device || device == ActiveInputDevice)
        {
            return;
        }

        ActiveInputDevice = device;
        if (IsNamed("Mouse") || IsNamed("Keyboard"))
        {
            ActiveController = InputController.MouseAndKeyboard;
        }

        if (IsNamed("Xbox"))
        {
            ActiveController = InputController.Xbox;
            FreelookCamHandler.TryGetInstance()?.ToggleInput(true);
        }

        if (IsNamed("DualShock") || IsNamed("DualSense"))
        {
            // Both kinds of pad enter this branch; a name with "DualSense" gives PS5, and one with
            // only "DualShock" gives PS4.
            ActiveController = IsNamed("DualSense") ? InputController.PS5 : InputController.PS4;
            FreelookCamController.TryGetInstance()?.ToggleInputProvider(true);
        }

        // Case counts: "Xbox" is found in a name, "XBOX" is not.
        bool IsNamed(string word) => device.DisplayName.Contains(word, StringComparison.Ordinal);
    }

    /// <summary>Which maps a mode has on. No value leaves the map as the mode before had it.</summary>
    private readonly record struct ModeSetup(
        bool Gameplay,
        bool Camera,
        bool UI,
        bool? Common,
        PointerBehaviour Pointers = PointerBehaviour.SeparateTouches);
}
