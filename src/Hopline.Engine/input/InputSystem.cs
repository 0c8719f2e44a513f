namespace Hopline.Engine.Input;

/// <summary>
/// The devices of one run. Whatever feeds them is queued and applied, in order, at the start of the next frame, where
/// it drives the enabled actions. A press and its release never share a frame, so code that polls misses no tap.
/// </summary>
public sealed class InputSystem
{
    private readonly App _app = App.Current;
    private readonly Queue<InputEvent> _queue = new();
    private readonly List<InputDevice> _devices;
    private readonly List<PointerSample> _pointerSamples = [];
    private readonly InputDevice[] _onScreenDevices;

    // Replaced rather than changed, since callbacks enable and disable actions while it is being walked.
    private InputAction[] _enabledActions = [];
    private bool _wasSuspended;

    internal InputSystem()
    {
        Keyboard = new Keyboard(this, "Keyboard");
        Mouse = new Mouse(this);
        Pen = new Pen(this);
        Touchscreen = new Touchscreen(this);
        _onScreenDevices =
        [
            new Gamepad(this, "On-screen Pad") { IsOnScreen = true },
            new Keyboard(this, "On-screen Keys") { IsOnScreen = true },
        ];
        _devices = [Keyboard, Mouse, Pen, Touchscreen, .. _onScreenDevices];
    }

    /// <summary>Raised when any action of any set is performed, before the action's own listeners.</summary>
    public event Action<InputAction>? ActionPerformed;

    public event Action<DeviceKind>? DeviceInUseChanged;

    /// <summary>Raised to ask for one short buzz of the device that the game runs on, where it can do that.</summary>
    public event Action? VibrationRequested;

    public Keyboard Keyboard { get; }

    public Mouse Mouse { get; }

    public Pen Pen { get; }

    public Touchscreen Touchscreen { get; }

    public IReadOnlyList<InputDevice> Devices => _devices;

    /// <summary>The connected gamepad that was used or plugged in last.</summary>
    public Gamepad? CurrentGamepad { get; private set; }

    /// <summary>What the player last pressed or pushed.</summary>
    public DeviceKind DeviceInUse { get; private set; }

    /// <summary>What the mouse, the pen and the fingers did in this frame, in order.</summary>
    public IReadOnlyList<PointerSample> PointerSamples => _pointerSamples;

    /// <summary>The set in which components that are given an action by name look it up.</summary>
    public InputActionSet? PrimaryActions { get; set; }

    internal long Frame { get; private set; }

    internal bool IsSuspended => _app.IsSuspended;

    public Gamepad AddGamepad(string displayName)
    {
        var gamepad = new Gamepad(this, displayName);
        _devices.Add(gamepad);
        CurrentGamepad = gamepad;
        RebindActions();
        return gamepad;
    }

    public void RemoveGamepad(Gamepad gamepad)
    {
        _devices.Remove(gamepad);
        if (CurrentGamepad == gamepad)
        {
            CurrentGamepad = _devices.OfType<Gamepad>().LastOrDefault(other => !other.IsOnScreen);
        }

        RebindActions();
        RefreshActions();
        if (CurrentGamepad is null && DeviceInUse == DeviceKind.Gamepad)
        {
            SetDeviceInUse(DeviceKind.KeyboardAndMouse);
        }
    }

    /// <summary>Lets go of everything held, as when the window loses the focus and would miss the releases.</summary>
    public void ReleaseAll()
    {
        foreach (var device in _devices.Where(device => !device.IsOnScreen))
        {
            device.ReleaseAll();
        }
    }

    /// <summary>The virtual key, button or stick at a path, for a control drawn on the screen to drive.</summary>
    public VirtualControl GetVirtualControl(string path) =>
        new(ControlPath.Find(path, _onScreenDevices).FirstOrDefault()
            ?? throw new ArgumentException($"No key or gamepad control is called \"{path}\".", nameof(path)));

    public void Vibrate() => VibrationRequested?.Invoke();

    internal void Enqueue(in InputEvent change) => _queue.Enqueue(change);

    internal void Report(in PointerSample sample) => _pointerSamples.Add(sample);

    internal void Register(InputAction action) => _enabledActions = [.. _enabledActions, action];

    internal void Unregister(InputAction action) => _enabledActions = [.. _enabledActions.Where(a => a != action)];

    internal void AnnouncePerformed(InputAction action) => Listeners.Raise(ActionPerformed, action);

    internal void Apply(in InputEvent change)
    {
        var control = change.Control;
        var wasPressed = control.IsPressed;
        if (!wasPressed && control.Kind == ControlKind.Button && InputControl.Actuates(change.Value))
        {
            NoteUse(control.Device);
        }

        control.Device.Apply(change);
        if (!wasPressed && control.Kind == ControlKind.Stick && control.IsPressed)
        {
            NoteUse(control.Device);
        }

        RefreshActions();
    }

    internal void Update()
    {
        Frame++;
        _pointerSamples.Clear();
        var changed = _wasSuspended != IsSuspended;
        _wasSuspended = IsSuspended;
        foreach (var device in _devices)
        {
            changed |= device.BeginFrame();
        }

        if (changed)
        {
            RefreshActions();
        }

        while (_queue.TryPeek(out var change) && !MustWait(change))
        {
            _queue.Dequeue();
            if (_devices.Contains(change.Control.Device))
            {
                Apply(change);
            }
        }
    }

    private static bool MustWait(in InputEvent change) =>
        change is { Text: null, IsRepeat: false } && change.Control.WouldFlipAgain(change.Value);

    private void NoteUse(InputDevice device)
    {
        if (!device.IsOnScreen)
        {
            CurrentGamepad = device as Gamepad ?? CurrentGamepad;
            SetDeviceInUse(device.Kind);
        }
    }

    private void SetDeviceInUse(DeviceKind kind)
    {
        if (kind != DeviceInUse)
        {
            DeviceInUse = kind;
            Listeners.Raise(DeviceInUseChanged, kind);
        }
    }

    private void RebindActions()
    {
        foreach (var action in _enabledActions)
        {
            action.Rebind();
        }
    }

    private void RefreshActions()
    {
        foreach (var action in _enabledActions)
        {
            action.Refresh();
        }
    }
}
