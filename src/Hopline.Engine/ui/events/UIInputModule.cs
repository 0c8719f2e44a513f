/*
 * Runs input through the interface in a fixed order each time Process is called. Pointer samples
 * go to the router first, so the layout that follows already holds what their handlers changed;
 * focus and hover are then brought up to date from that layout, and text, navigation, submit and
 * shortcuts come last. IsKeyDriven on the focus is the switch between devices: pointer presses and
 * movement clear it, while navigation, submit and picking up a gamepad set it. The fields carry
 * held directions and presses from one call to the next.
 */
using Hopline.Engine.Input;

namespace Hopline.Engine.UI;

/// <summary>Works the interface from the devices, whatever the game's own actions are switched to.</summary>
public sealed class UIInputModule : Component
{
    private const float StickThreshold = 0.55f;
    private const float FirstRepeatSeconds = 0.4f;
    private const float RepeatSeconds = 0.13f;

    /// <summary>How far the mouse must move in a frame, in pixels, to take over from the keys.</summary>
    private const float MouseNudge = 2;

    private Vector2? _cursor;
    private Vector2 _heldDirection;
    private float _secondsToRepeat;
    private DeviceKind _lastDevice;
    private Selectable? _lastFocus;
    private Selectable? _submitting;

    [Authored]
    public PointerBehaviour PointerBehaviour { get; set; }

    private InputSystem Input => App.Get<InputSystem>();

    internal void Process(UISystem system, bool navigate)
    {
        ProcessPointers(system);
        var screen = system.LayOut();
        var focus = system.Focus;
        focus.Refresh(screen.HitAreas);
        system.Pointers.Hover(_cursor is { } cursor && !focus.IsKeyDriven ? screen.HitAt(cursor) : null);

        // Taken before navigation can move the focus, so the rest of this call goes by the field
        // that received the text.
        var isTyping = ProcessText(focus.Current as TextInput);
        if (navigate)
        {
            ProcessNavigation(focus, isTyping);
            ProcessSubmit(focus);
        }

        if (!isTyping)
        {
            ProcessShortcuts(focus);
        }
    }

    // The actions must exist before the first key is pressed, or that press is missed.
    protected override void OnWake() => App.Get<MenuActions>();

    /// <summary>The nearest of the four directions, or zero.</summary>
    private static Vector2 DirectionOf(Vector2 stick)
    {
        if (stick.Length() < StickThreshold)
        {
            return Vector2.Zero;
        }

        // The longer axis wins and a tie goes to the vertical: (0.6, -0.5) gives (1, 0), and (0.5,
        // 0.5) gives (0, 1).
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0)
            : new Vector2(0, MathF.Sign(stick.Y));
    }

    private void ProcessPointers(UISystem system)
    {
        var pointers = system.Pointers;
        var samples = Input.PointerSamples;
        for (var index = 0; index < samples.Count; index++)
        {
            var sample = samples[index];
            // A touch leaves no cursor behind, so nothing hovers or scrolls where a finger last
            // was.
            _cursor = sample.Kind == PointerKind.Touch ? null : sample.Position;
            if (sample.Phase == PointerPhase.Down || sample.Delta.Length() > MouseNudge)
            {
                system.Focus.IsKeyDriven = false;
            }

            switch (sample.Phase)
            {
                // When unified, a second pointer is not let down while another is. Its later moves
                // and its release find no press in the router and do nothing.
                case PointerPhase.Down when PointerBehaviour == PointerBehaviour.SeparateTouches || !pointers.IsAnyDown:
                    pointers.Down(sample.Id, sample.Position);
                    break;
                case PointerPhase.Move:
                    pointers.Move(sample.Id, sample.Position);
                    break;
                case PointerPhase.Up:
                    pointers.Up(sample.Id, sample.Position);
                    break;
                case PointerPhase.Cancel:
                    pointers.Cancel(sample.Id);
                    break;
            }
        }

        var wheel = Input.Mouse.Wheel.Value;
        if (wheel != Vector2.Zero && _cursor is { } cursor)
        {
            // Both wheel axes drive the one scroll: (0, 1) gives 1 notch and (1, 0) gives -1.
            pointers.Scroll(cursor, wheel.Y - wheel.X);
        }
    }

    private bool ProcessText(TextInput? field)
    {
        var keyboard = Input.Keyboard;
        keyboard.WantsText = field is not null;
        field?.Type(keyboard.TypedText);
        if (keyboard.WasTyped(Key.Backspace))
        {
            field?.Erase();
        }

        return field is not null;
    }

    private void ProcessNavigation(FocusNavigator focus, bool isTyping)
    {
        var direction = DirectionOf(App.Get<MenuActions>().Navigate.Value);
        var isFresh = direction != _heldDirection;
        _heldDirection = direction;
        // A change of direction acts at once; held on, it acts again after 0.4 seconds and then
        // about every 0.13.
        _secondsToRepeat = isFresh ? FirstRepeatSeconds : _secondsToRepeat - Clock.RealDeltaTime;

        // A key that was steering the game when a popup came up, or that wrote a letter, must not walk the menu.
        var isTaken = isTyping && Input.Keyboard.TypedText.Length > 0;
        if (isTaken || (focus.Current != _lastFocus && !isFresh))
        {
            // Infinity less a frame's time is still infinity, so the held direction stays silent
            // until it changes.
            _secondsToRepeat = float.PositiveInfinity;
        }

        if (direction != Vector2.Zero && !isTaken && (isFresh || _secondsToRepeat <= 0))
        {
            _secondsToRepeat = isFresh ? FirstRepeatSeconds : RepeatSeconds;
            focus.IsKeyDriven = true;
            focus.Move(direction);
        }

        // Read after the move, so that a step made here is not taken for an outside change of
        // focus next time.
        _lastFocus = focus.Current;
    }

    private void ProcessSubmit(FocusNavigator focus)
    {
        var submit = App.Get<MenuActions>().Submit;
        // The control that was pressed gets the release, even if the focus has moved on since.
        if (_submitting is not null && !submit.IsPressed)
        {
            _submitting.Release();
            _submitting = null;
        }

        // Only the change to a gamepad counts, so a mouse can take over again while the gamepad
        // remains the last device noted.
        var tookUpGamepad = Input.DeviceInUse == DeviceKind.Gamepad && _lastDevice != DeviceKind.Gamepad;
        _lastDevice = Input.DeviceInUse;
        focus.IsKeyDriven |= submit.WasPressedThisFrame || tookUpGamepad;
        if (submit.WasPressedThisFrame && _submitting is null && focus.Current is { } control)
        {
            _submitting = control;
            control.Press();
            control.OnSubmit();
        }
    }

    private void ProcessShortcuts(FocusNavigator focus)
    {
        // Searches from the end and submits one button at most, so of two with the same shortcut
        // the later one gets it.
        for (var index = focus.Reachable.Count - 1; index >= 0; index--)
        {
            if (focus.Reachable[index].Control is Button { IsActiveAndEnabled: true, IsShortcutPressed: true } button)
            {
                button.OnSubmit();
                return;
            }
        }
    }
}
