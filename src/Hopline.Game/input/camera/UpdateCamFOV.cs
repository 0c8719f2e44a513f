using Hopline.Engine.Cameras;

namespace Hopline.Input;

/// <summary>The place in a camera's pipeline that is kept for its field of view. It leaves the shot as it is.</summary>
public sealed class UpdateCamFOV : CameraExtension
{
    [Authored] public CameraStage Stage = CameraStage.Aim;

    public override void AfterStage(CameraStage stage, ref CameraShot shot)
    {
    }
}
