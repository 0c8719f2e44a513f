using Hopline.Engine.Input;

namespace Hopline.Engine.UI;

/// <summary>
/// A knob that follows a drag, and drives a stick of the virtual gamepad by how far it is from the press.
/// </summary>
public sealed class OnScreenStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private VirtualControl? _control;
    private Vector2 _origin;

    [Authored] public string ControlPath { get; set; } = "<Gamepad>/leftStick";

    /// <summary>The travel, in canvas units, that pushes the stick all the way.</summary>
    [Authored] public float MovementRange { get; set; } = 60;

    /// <summary>A drag beyond the range takes the centre along, so that turning back answers at once.</summary>
    [Authored]
    public bool DragsOrigin { get; set; }

    public void OnPointerDown(PointerEvent pointer) => _origin = pointer.Position;

    public void OnDrag(PointerEvent pointer)
    {
        var range = MovementRange * Canvas.ScreenScale;
        var push = (pointer.Position - _origin) / range;
        push /= Math.Max(1, push.Length());
        if (DragsOrigin)
        {
            _origin = pointer.Position - push * range;
        }

        Push(push);
    }

    public void OnPointerUp(PointerEvent pointer) => Push(Vector2.Zero);

    protected override void OnWake() => _control = App.Get<InputSystem>().GetVirtualControl(ControlPath);

    protected override void OnDisable() => Push(Vector2.Zero);

    private void Push(Vector2 push)
    {
        RectTransform.Of(Object).AnchoredPosition = push * MovementRange;
        _control?.Set(push);
    }
}
