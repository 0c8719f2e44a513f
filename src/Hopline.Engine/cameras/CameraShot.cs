namespace Hopline.Engine.Cameras;

/// <summary>Where a camera stands, where it looks and through what lens.</summary>
public record struct CameraShot(Vector3 Position, Quaternion Rotation, float FieldOfView, float FarClipPlane)
{
    public static CameraShot Blend(in CameraShot from, in CameraShot to, float amount)
    {
        // Turning and tilting separately keeps the horizon level all the way.
        var (fromYaw, fromPitch) = Angles(Vector3.Transform(Vector3.UnitZ, from.Rotation));
        var (toYaw, toPitch) = Angles(Vector3.Transform(Vector3.UnitZ, to.Rotation));
        return new CameraShot(
            Vector3.Lerp(from.Position, to.Position, amount),
            Facing(fromYaw + ShortestTurn(fromYaw, toYaw) * amount, float.Lerp(fromPitch, toPitch, amount)),
            float.Lerp(from.FieldOfView, to.FieldOfView, amount),
            float.Lerp(from.FarClipPlane, to.FarClipPlane, amount));
    }

    public void AimAt(Vector3 point)
    {
        if (point != Position)
        {
            var (yaw, pitch) = Angles(point - Position);
            Rotation = Facing(yaw, pitch);
        }
    }

    /// <summary>Degrees to the right of +Z, and degrees below the horizon.</summary>
    internal static (float Yaw, float Pitch) Angles(Vector3 direction) => (
        float.RadiansToDegrees(MathF.Atan2(direction.X, direction.Z)),
        float.RadiansToDegrees(MathF.Atan2(-direction.Y, float.Hypot(direction.X, direction.Z))));

    internal static Quaternion Facing(float yaw, float pitch) => Rotations.FromEuler(pitch, yaw, 0);

    internal static float ShortestTurn(float from, float to) => MathF.IEEERemainder(to - from, 360);
}
