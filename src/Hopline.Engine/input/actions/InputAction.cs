namespace Hopline.Engine.Input;

/// <summary>Something the player can do, such as "Jump", with the bindings that do it. Off until enabled.</summary>
public sealed class InputAction
{
    private readonly InputSystem _system = App.Current.Get<InputSystem>();
    private readonly BoundControls[] _bindings;
    private BoundControls? _driver;
    private bool _isInProgress;
    private bool _wasMuted;
    private long _pressedFrame = -1;

    public InputAction(InputActionDefinition definition, InputActionMap? map = null)
    {
        Definition = definition;
        Map = map;
        _bindings = [.. definition.Bindings.Select(binding => new BoundControls(binding))];
    }

    public event Action<InputContext>? Started;

    public event Action<InputContext>? Performed;

    public event Action<InputContext>? Canceled;

    public InputActionDefinition Definition { get; }

    public InputActionMap? Map { get; }

    public string Name => Definition.Name;

    public bool Enabled { get; private set; }

    /// <summary>The action goes on answering while the app is suspended; all others then read zero.</summary>
    public bool WorksWhileSuspended { get; init; }

    public bool IgnoresOnScreenControls { get; init; }

    /// <summary>The current value, zero while disabled. A button's or an axis's is in X.</summary>
    public Vector2 Value { get; private set; }

    public bool IsPressed => InputControl.Actuates(Value);

    public bool WasPressedThisFrame => _pressedFrame == _system.Frame;

    /// <summary>The control that drives the action, or drove it last.</summary>
    public InputControl? ActiveControl => _driver?.Control;

    /// <summary>Every binding, each composite followed by its parts.</summary>
    public IEnumerable<InputBinding> Bindings =>
        Definition.Bindings.SelectMany(binding => binding.Parts.Prepend(binding));

    private bool IsMuted => _system.IsSuspended && !WorksWhileSuspended;

    /// <summary>An enabled button on one path, for a shortcut that belongs to no set. Disable it when done.</summary>
    public static InputAction Shortcut(string path)
    {
        var definition = new InputActionDefinition { Name = path, Bindings = [new InputBinding { Path = path }] };
        var action = new InputAction(definition) { IgnoresOnScreenControls = true, WorksWhileSuspended = true };
        action.Enable();
        return action;
    }

    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        Enabled = true;
        _system.Register(this);
        Rebind();
        ReadBindings();
        if (Definition.InitialStateCheck && !IsMuted)
        {
            Follow(StrongestBinding());
        }
    }

    public void Disable()
    {
        if (Enabled)
        {
            Enabled = false;
            _system.Unregister(this);
            Cancel();
        }
    }

    public override string ToString() => Map is null ? Name : $"{Map.Name}/{Name}";

    internal void Rebind()
    {
        var devices = (Map?.Set.Devices ?? _system.Devices)
            .Where(device => !(device.IsOnScreen && IgnoresOnScreenControls))
            .ToList();
        foreach (var binding in _bindings)
        {
            binding.Resolve(devices, Map?.Set.BindingMask);
        }
    }

    internal void Refresh()
    {
        if (!Enabled)
        {
            return;
        }

        var changed = ReadBindings();
        var isResuming = _wasMuted && !IsMuted;
        _wasMuted = IsMuted;
        if (IsMuted)
        {
            Cancel();
        }
        else if (isResuming && Definition.Type != InputActionType.Button)
        {
            // A direction held through the suspension counts again; the press that ended it must not.
            Follow(StrongestBinding());
        }
        else if (changed is not null)
        {
            // Among positions the latest counts; among keys and sticks, letting go of one leaves the other in charge.
            Follow(changed.Control?.Kind == ControlKind.Position ? changed : StrongestBinding() ?? changed);
        }
    }

    private BoundControls? ReadBindings()
    {
        BoundControls? changed = null;
        foreach (var binding in _bindings)
        {
            if (binding.Refresh())
            {
                changed = binding;
            }
        }

        return changed;
    }

    private BoundControls? StrongestBinding()
    {
        BoundControls? strongest = null;
        foreach (var binding in _bindings)
        {
            if (binding.Value.LengthSquared() > (strongest?.Value.LengthSquared() ?? 0))
            {
                strongest = binding;
            }
        }

        return strongest;
    }

    private void Follow(BoundControls? driver)
    {
        if (driver is null || driver.Value == Value)
        {
            return;
        }

        var wasPressed = IsPressed;
        _driver = driver;
        Value = driver.Value;
        if (IsPressed && !wasPressed)
        {
            _pressedFrame = _system.Frame;
        }

        var own = driver.Binding.Interaction;
        var interaction = own == InputInteraction.None ? Definition.Interaction : own;
        if (interaction != InputInteraction.None || Definition.Type == InputActionType.Button)
        {
            ReportAsButton(performsOnRelease: interaction == InputInteraction.Release);
        }
        else if (Definition.Type == InputActionType.PassThrough)
        {
            _isInProgress = Value != Vector2.Zero;
            Perform();
        }
        else if (Value == Vector2.Zero)
        {
            Finish();
        }
        else
        {
            Begin();
            Perform();
        }
    }

    private void ReportAsButton(bool performsOnRelease)
    {
        if (IsPressed == _isInProgress)
        {
            return;
        }

        if (IsPressed)
        {
            Begin();
        }

        if (IsPressed != performsOnRelease)
        {
            Perform();
        }

        if (!IsPressed)
        {
            Finish();
        }
    }

    private void Begin()
    {
        if (!_isInProgress)
        {
            _isInProgress = true;
            Listeners.Raise(Started, new InputContext(this, InputPhase.Started, Value));
        }
    }

    private void Perform()
    {
        // A listener of the start may have disabled the action.
        if (Enabled)
        {
            _system.AnnouncePerformed(this);
            Listeners.Raise(Performed, new InputContext(this, InputPhase.Performed, Value));
        }
    }

    private void Cancel()
    {
        Value = Vector2.Zero;
        Finish();
    }

    private void Finish()
    {
        if (_isInProgress)
        {
            _isInProgress = false;
            Listeners.Raise(Canceled, new InputContext(this, InputPhase.Canceled, Vector2.Zero));
        }
    }
}
