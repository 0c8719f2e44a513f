/*
 * Looks up the Camera and CamClick actions in a map by name and pairs each with a receiver's
 * method, for the MapActions base to attach.
 */
using Hopline.Engine.Input;

namespace Hopline.Qor;

public interface ICameraActions
{
    void OnCamera(InputContext context);

    void OnCamClick(InputContext context);
}

public sealed class CameraActions(InputActionMap map) : MapActions<ICameraActions>(map)
{
    public InputAction Camera { get; } = map["Camera"];

    public InputAction CamClick { get; } = map["CamClick"];

    protected override (InputAction, Action<InputContext>)[] Handlers(ICameraActions receiver) =>
    [
        (Camera, receiver.OnCamera),
        (CamClick, receiver.OnCamClick),
    ];
}
