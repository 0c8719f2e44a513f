using Hopline.Foundation;

namespace Hopline.Input;

/// <summary>The stick that runs, on the left half of the screen.</summary>
public sealed class TouchMovement : TouchStick
{
    protected override bool Accepts(bool isOnLeftHalf, List<SceneObject> hits) =>
        isOnLeftHalf && hits.TrueForAll(hit => hit.Tag == Tags.Joystick);
}
