using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Input;

/// <summary>
/// Lets one finger at a time take a floating stick, wherever in the stick's part of the screen it lands.
/// </summary>
public abstract class TouchStick : Component
{
    private readonly List<SceneObject> _hits = [];
    private OnScreenStick? onScreenStick;

    [Authored] public Vector2 JoystickSize { get; set; } = new(200, 200);

    [Authored] public FloatingJoystick Joystick { get; set; } = null!;

    /// <summary>The finger that holds the stick.</summary>
    public Finger? MovementFinger { get; private set; }

    private Touchscreen Screen => App.Get<InputSystem>().Touchscreen;

    /// <summary>Whether a touch on that half of the screen, over these UI objects, is meant for this stick.</summary>
    protected abstract bool Accepts(bool isOnLeftHalf, List<SceneObject> hits);

    protected virtual void Drag(Finger finger) => onScreenStick?.OnDrag(new PointerEvent(finger.ScreenPosition));

    protected virtual void Release(Finger finger)
    {
        onScreenStick?.OnPointerUp(new PointerEvent(finger.ScreenPosition));
        MovementFinger = null;
        Joystick.Reset();
    }

    /// <summary>Centres the stick under the finger, so that the next drag starts from there.</summary>
    protected void Take(Finger finger)
    {
        onScreenStick?.OnPointerDown(new PointerEvent(finger.ScreenPosition));
        MovementFinger = finger;
        Joystick.BaseRect.Size = JoystickSize;
        Joystick.BaseRect.ScreenPosition = finger.ScreenPosition;
    }

    protected override void OnWake() => onScreenStick = Joystick.GetComponentInChildren<OnScreenStick>();

    protected override void OnEnable()
    {
        Screen.StartTracking();
        Screen.FingerDown += OnFingerDown;
        Screen.FingerMove += OnFingerMove;
        Screen.FingerUp += OnFingerUp;
    }

    protected override void OnDisable()
    {
        Screen.FingerDown -= OnFingerDown;
        Screen.FingerMove -= OnFingerMove;
        Screen.FingerUp -= OnFingerUp;
        Screen.StopTracking();

        // Its lifting would go unheard, and the stick would stay taken.
        if (MovementFinger is not null)
        {
            Release(MovementFinger);
        }
    }

    private void OnFingerDown(Finger finger)
    {
        _hits.Clear();
        EventSystem.Current?.RaycastAll(finger.ScreenPosition, _hits);
        if (MovementFinger is null && Accepts(finger.ScreenPosition.X <= App.Device.ScreenWidth / 2f, _hits))
        {
            Take(finger);
        }
    }

    private void OnFingerMove(Finger finger)
    {
        if (finger == MovementFinger)
        {
            Drag(finger);
        }
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger == MovementFinger)
        {
            Release(finger);
        }
    }
}
