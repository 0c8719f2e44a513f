namespace Hopline.Engine.Cameras;

public enum CameraStage
{
    Body,
    Aim,
    Finalize,
}

/// <summary>Sits beside a <see cref="VirtualCamera"/> and may change its shot after each stage.</summary>
public abstract class CameraExtension : Component
{
    public abstract void AfterStage(CameraStage stage, ref CameraShot shot);
}
