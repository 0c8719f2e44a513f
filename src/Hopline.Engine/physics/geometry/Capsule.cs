using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>Every point within a radius of a line segment. With equal ends it is a ball.</summary>
internal readonly record struct Capsule(Vector3 Start, Vector3 End, float Radius)
{
    public static Capsule Ball(Vector3 center, float radius) => new(center, center, radius);

    public Capsule Shifted(Vector3 shift) => new(Start + shift, End + shift, Radius);

    public Capsule Grown(float margin) => new(Start, End, Radius + margin);

    /// <summary>The box that holds the capsule all along a move.</summary>
    public JBoundingBox BoundsAlong(Vector3 move)
    {
        var min = Vector3.Min(Start, End) + Vector3.Min(move, Vector3.Zero);
        var max = Vector3.Max(Start, End) + Vector3.Max(move, Vector3.Zero);
        return new JBoundingBox(min - new Vector3(Radius), max + new Vector3(Radius));
    }
}
