namespace Hopline.Engine.Cameras;

/// <summary>
/// Keeps the distance and side from its target at which the previous camera stood. That spot is known to be clear of
/// walls, which no authored offset could promise.
/// </summary>
public sealed class HeldFollow : CameraBody
{
    private Vector3 _offset;

    internal override bool Place(SceneObject? target, ref CameraShot shot, float deltaTime)
    {
        if (target is not null)
        {
            shot.Position = target.Position + _offset;
        }

        return false;
    }

    internal override void GoLive(SceneObject? target, CameraShot? previous)
    {
        if (target is not null)
        {
            _offset = (previous?.Position ?? Object.Position) - target.Position;
        }
    }
}
