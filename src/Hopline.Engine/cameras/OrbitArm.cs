namespace Hopline.Engine.Cameras;

/// <summary>The line from the centre of an orbit back to its camera.</summary>
internal record struct OrbitArm(Vector3 Center, float Yaw, float Pitch, float Length)
{
    public readonly Quaternion Rotation => Rotations.FromEuler(Pitch, Yaw, 0);

    public readonly Vector3 End => Center - Axes.Forward.Rotated(Rotation) * Length;
}
