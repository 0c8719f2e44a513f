using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>The size of a character's body and what it can walk on.</summary>
/// <param name="LeastUprightness">The smallest Y that the normal of a walkable face may have.</param>
internal readonly record struct BodyMeasures(float Radius, float Height, float StepHeight, float LeastUprightness)
{
    private const float SoleShare = 0.875f;

    /// <summary>A little narrower than the body, so that feeling for the ground never finds a wall.</summary>
    public float SoleRadius => Radius * SoleShare;

    public Capsule CapsuleAt(Vector3 feet) =>
        new(feet + Axes.Up * Radius, feet + Axes.Up * (Height - Radius), Radius);

    public bool CanWalkOn(Vector3 faceNormal) => faceNormal.Y >= LeastUprightness;
}
