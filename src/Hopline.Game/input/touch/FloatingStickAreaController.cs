/*
 * Relays press, drag and release to the on-screen stick found under _joystick, moving its base to
 * the press first and home again last.
 */
using Hopline.Engine.UI;

namespace Hopline.Input;

/// <summary>A UI area that puts a stick wherever it is pressed.</summary>
public sealed class FloatingStickAreaController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [Authored] private SceneObject _joystick = null!;

    private OnScreenStick? _screenStick;
    private RectTransform _joystickRect = null!;
    private Vector2 _startPosition;

    public void OnPointerDown(PointerEvent pointer)
    {
        // The base moves before the stick hears of the press, so it is already under the finger by
        // then.
        _joystickRect.ScreenPosition = pointer.Position;
        _screenStick?.OnPointerDown(pointer);
    }

    public void OnDrag(PointerEvent pointer) => _screenStick?.OnDrag(pointer);

    public void OnPointerUp(PointerEvent pointer)
    {
        _screenStick?.OnPointerUp(pointer);
        _joystickRect.AnchoredPosition = _startPosition;
    }

    protected override void OnWake()
    {
        _screenStick = _joystick.GetComponentInChildren<OnScreenStick>();
        _joystickRect = RectTransform.Of(_joystick);
        // Noted once at wake, so every release returns here.
        _startPosition = _joystickRect.AnchoredPosition;
    }
}
