using Hopline.Engine.Physics;

namespace Hopline.Workshop;

internal enum ObstacleKind
{
    Solid,
    Deadly,
    Wind,
}

/// <summary>A collider that matters to a runner, as it will be some frames from now.</summary>
internal abstract class Obstacle(Collider collider, ObstacleKind kind)
{
    public Collider Collider { get; } = collider;

    public ObstacleKind Kind { get; } = kind;

    /// <summary>The lower corner of a box that it will not leave.</summary>
    public Vector3 Min { get; protected set; }

    public Vector3 Max { get; protected set; }

    /// <summary>How long it bears a runner who lands on it whole.</summary>
    public virtual int? FramesBearing => null;

    /// <summary>It neither moves nor goes away.</summary>
    public virtual bool IsSteady => false;

    public virtual Vector3 Push => Vector3.Zero;

    public abstract bool IsThere(int frame);

    public abstract ConvexShape ShapeAt(int frame);

    public bool IsNear(Vector3 point, float reach) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, Min, Max)) <= reach * reach;
}
