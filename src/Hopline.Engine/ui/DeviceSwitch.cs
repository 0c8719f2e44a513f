using Hopline.Engine.Input;

namespace Hopline.Engine.UI;

/// <summary>Shows one of up to three objects, by the kind of device the player last used. For hints.</summary>
public sealed class DeviceSwitch : AnimatedElement
{
    [Authored]
    public SceneObject? Keyboard { get; set; }

    [Authored]
    public SceneObject? Gamepad { get; set; }

    [Authored]
    public SceneObject? Touch { get; set; }

    protected internal override void Animate(float realSeconds)
    {
        var device = App.Get<InputSystem>().DeviceInUse;
        Keyboard?.SetActive(device == DeviceKind.KeyboardAndMouse);
        Gamepad?.SetActive(device == DeviceKind.Gamepad);
        Touch?.SetActive(device == DeviceKind.Touch);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Animate(0);
    }
}
