namespace Hopline.Engine.UI;

/// <summary>A control: it catches the pointer over its rectangle, can hold the focus, and shows both.</summary>
public abstract class Selectable : AnimatedElement, IPointerDownHandler, IPointerUpHandler
{
    private const float HoverBrightness = 0.15f;
    private const float PressBrightness = -0.12f;
    private const float BrightnessPerSecond = 2.5f;
    private static readonly Tone DisabledTone = new(0.45f, -0.08f);

    private int _presses;
    private float _brightness;

    [Authored] public bool Interactable { get; set; } = true;

    [Authored] public bool DimsWhenDisabled { get; set; } = true;

    /// <summary>Whether keys and sticks can reach it. Off for controls shown while those steer the game.</summary>
    [Authored] public bool Navigable { get; set; } = true;

    /// <summary>When its layer comes to the top, the focus starts on the control with the highest priority.</summary>
    [Authored]
    public int FocusPriority { get; set; }

    /// <summary>The control's face; the graphic on its own object unless given.</summary>
    [Authored]
    public Graphic? TargetGraphic
    {
        get => field ?? GetComponent<Graphic>();
        set;
    }

    /// <summary>Switched on, and not disabled by a group above it.</summary>
    public bool IsInteractable => Interactable && GroupsAllowInteraction;

    public bool IsPressed => _presses > 0 && IsInteractable;

    public bool IsSelected => App.Get<UISystem>().Focus.Selected == this;

    public SelectionState State { get; private set; }

    internal bool GroupsAllowInteraction { get; set; } = true;

    internal bool ShowsFocus => IsSelected && App.Get<UISystem>().Focus.IsVisible;

    /// <summary>What being disabled does to the whole control, its caption included.</summary>
    internal Tone Tone => !IsInteractable && DimsWhenDisabled ? DisabledTone : Tone.Plain;

    /// <summary>
    /// What hovering and pressing do, to its face alone: a darkened caption would look disabled.
    /// </summary>
    internal Tone FaceTone => new(1, IsInteractable ? _brightness : 0);

    internal float CornerRadius => (TargetGraphic as Image)?.Radius ?? 0;

    internal virtual bool IsDisplayOnly => false;

    private bool IsHovered => App.Get<UISystem>().Pointers.IsHovering(this);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable && Navigable)
        {
            App.Get<UISystem>().Focus.Select(this);
        }

        Press();
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    internal void Press()
    {
        _presses++;
        UpdateState();
    }

    internal void Release()
    {
        _presses = Math.Max(_presses - 1, 0);
        UpdateState();
    }

    /// <summary>The confirm key or button was pressed while the control had the focus.</summary>
    protected internal virtual void OnSubmit()
    {
    }

    /// <summary>Offers the control a step of navigation; true keeps the focus where it is.</summary>
    protected internal virtual bool OnMove(Vector2 direction) => false;

    protected internal override void Animate(float realSeconds)
    {
        UpdateState();
        var isLit = IsInteractable && (IsHovered || ShowsFocus);
        var target = IsPressed ? PressBrightness : isLit ? HoverBrightness : 0;
        var step = BrightnessPerSecond * realSeconds;
        _brightness += Math.Clamp(target - _brightness, -step, step);
    }

    protected virtual void OnStateTransition(SelectionState state)
    {
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _presses = 0;
        _brightness = 0;
        Enter(SelectionState.Normal);
    }

    private void UpdateState()
    {
        // Whatever follows a press, the control comes up first.
        if (State == SelectionState.Pressed && !IsPressed)
        {
            Enter(SelectionState.Normal);
        }

        Enter(this switch
        {
            { IsInteractable: false } => SelectionState.Disabled,
            { IsPressed: true } => SelectionState.Pressed,
            { IsSelected: true } => SelectionState.Selected,
            { IsHovered: true } => SelectionState.Highlighted,
            _ => SelectionState.Normal,
        });
    }

    private void Enter(SelectionState state)
    {
        if (State != state)
        {
            State = state;
            OnStateTransition(state);
        }
    }
}
