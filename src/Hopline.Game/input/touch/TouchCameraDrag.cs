using Hopline.Engine.Input;

namespace Hopline.Input;

/// <summary>
/// The stick that looks, on the right half of the screen. It turns the camera only while the finger moves.
/// </summary>
public sealed class TouchCameraDrag : TouchStick
{
    private const float RestSeconds = 0.1f;
    private const float FollowSeconds = 0.2f;

    // The game time of the finger's last move. Adding up frame times from the move on would count the move's own
    // frame twice, and below twenty frames a second a finger that moved would be resting at once.
    private double _movedAt;
    private float lastUpdateTime;
    private bool isDragging;

    protected override bool Accepts(bool isOnLeftHalf, List<SceneObject> hits) => !isOnLeftHalf && hits.Count == 0;

    protected override void Drag(Finger finger)
    {
        if (!isDragging)
        {
            lastUpdateTime = 0;
            SetDragging(true);
        }

        _movedAt = Clock.Time;
        base.Drag(finger);
    }

    protected override void Release(Finger finger)
    {
        SetDragging(false);
        base.Release(finger);
    }

    protected override void OnFrame()
    {
        if (MovementFinger is not { } finger || !isDragging)
        {
            return;
        }

        lastUpdateTime += Clock.DeltaTime;
        if (Clock.Time - _movedAt > RestSeconds)
        {
            Release(finger);
            Take(finger);
        }
        else if (lastUpdateTime >= FollowSeconds)
        {
            lastUpdateTime = 0;
            Joystick.BaseRect.ScreenPosition = finger.ScreenPosition;
        }
    }

    private void SetDragging(bool value)
    {
        isDragging = value;

        // A key or a pad that was used while the finger was down has asked for the camera's input already.
        var isSharingCamera = App.Get<InputSystem>().DeviceInUse != DeviceKind.Touch;
        FreelookCamHandler.TryGetInstance()?.ToggleInput(value || isSharingCamera);
    }
}
