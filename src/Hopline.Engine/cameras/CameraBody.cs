namespace Hopline.Engine.Cameras;

/// <summary>Moves the <see cref="VirtualCamera"/> on the same object.</summary>
public abstract class CameraBody : Component
{
    /// <summary>Places the shot. Returns whether it had to leap, because the target did.</summary>
    internal abstract bool Place(SceneObject? target, ref CameraShot shot, float deltaTime);

    internal virtual void GoLive(SceneObject? target, CameraShot? previous)
    {
    }
}
