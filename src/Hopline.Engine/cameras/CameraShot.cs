namespace Hopline.Engine.Cameras;

/// <summary>Where a camera stands, where it looks and through what lens.</summary>
public record struct CameraShot(Vector3 Position, Quaternion Rotation, float FieldOfView, float FarClipPlane)
{
    public static CameraShot Blend(in CameraShot from, in CameraShot to, float amount)
    {
        // Turning and tilting separately keeps the horizon level all the way.
        var (fromYaw, fromPitch) = Rotations.AnglesOf(Axes.Forward.Rotated(from.Rotation));
        var (toYaw, toPitch) = Rotations.AnglesOf(Axes.Forward.Rotated(to.Rotation));
        var yaw = fromYaw + Rotations.ShortestTurn(fromYaw, toYaw) * amount;
        return new CameraShot(
            Vector3.Lerp(from.Position, to.Position, amount),
            Rotations.FromEuler(float.Lerp(fromPitch, toPitch, amount), yaw, 0),
            float.Lerp(from.FieldOfView, to.FieldOfView, amount),
            float.Lerp(from.FarClipPlane, to.FarClipPlane, amount));
    }

    public void AimAt(Vector3 point)
    {
        if (point != Position)
        {
            var (yaw, pitch) = Rotations.AnglesOf(point - Position);
            Rotation = Rotations.FromEuler(pitch, yaw, 0);
        }
    }
}
