/*
 * On the player's entry, writes the distance to the far clip plane of whichever camera is active
 * at that moment, and does nothing if that is not a VirtualCamera.
 */
using Hopline.Engine.Cameras;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Sets how far the camera sees from here on.</summary>
public sealed class CameraClippingPlaneBehaviour : TriggerBehaviourBase
{
    [Authored] public float distance = 50f;

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        if (other.Tag == Tags.Player && App.Get<CameraDirector>().ActiveCamera is VirtualCamera camera)
        {
            camera.FarClipPlane = distance;
        }
    }
}
