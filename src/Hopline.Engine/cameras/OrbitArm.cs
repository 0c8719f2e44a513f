namespace Hopline.Engine.Cameras;

/// <summary>The line from the centre of an orbit back to its camera.</summary>
internal record struct OrbitArm(Vector3 Center, float Yaw, float Pitch, float Length)
{
    public readonly Quaternion Rotation => CameraShot.Facing(Yaw, Pitch);

    public readonly Vector3 End => Center - Vector3.Transform(Vector3.UnitZ, Rotation) * Length;
}
