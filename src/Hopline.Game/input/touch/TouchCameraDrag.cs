using Hopline.Engine.Input;

namespace Hopline.Input;

/// <summary>
/// The stick that looks, on the right half of the screen. It turns the camera only while the finger moves.
/// </summary>
public sealed class TouchCameraDrag : TouchStick
{
    private const float RestSeconds = 0.1f;
    private const float FollowSeconds = 0.2f;

    private float lastDragTime;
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

        lastDragTime = Clock.DeltaTime;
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
        lastDragTime += Clock.DeltaTime;
        if (lastDragTime > RestSeconds)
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
