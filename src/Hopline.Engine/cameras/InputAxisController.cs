using Hopline.Engine.Input;

namespace Hopline.Engine.Cameras;

/// <summary>While enabled, turns the orbit on the same object by an action of the primary action set.</summary>
public sealed class InputAxisController : Component
{
    private OrbitalFollow? _orbit;
    private InputAction? _action;

    [Authored] public string ActionName { get; set; } = "Camera";

    /// <summary>
    /// Degrees for a mouse drag as long as the window is high, so that it feels the same on any screen.
    /// </summary>
    [Authored] public Vector2 DragGain { get; set; } = new(220, -140);

    /// <summary>Degrees a second with a gamepad's stick pushed all the way.</summary>
    [Authored] public Vector2 StickGain { get; set; } = new(180, -100);

    [Authored] public Vector2 TouchStickGain { get; set; } = new(220, -100);

    protected override void OnWake() => _orbit = GetComponent<OrbitalFollow>();

    protected override void OnFrame()
    {
        var actions = App.Get<InputSystem>().PrimaryActions;
        if (_action?.Map?.Set != actions)
        {
            _action = actions?.FindAction(ActionName);
        }

        if (_orbit is null || _action?.ActiveControl is not { } control)
        {
            return;
        }

        var turn = control.Kind == ControlKind.Delta
            ? _action.Value * DragGain / App.Device.ScreenSize.Y
            : _action.Value * (control.Device.IsOnScreen ? TouchStickGain : StickGain) * Clock.DeltaTime;
        _orbit.HorizontalAxis.Turn(turn.X);
        _orbit.VerticalAxis.Turn(turn.Y);
    }
}
