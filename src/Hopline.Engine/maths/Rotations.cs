namespace Hopline.Engine;

/// <summary>Rotations in degrees. A positive turn about Y takes forward to right; one about X looks down.</summary>
public static class Rotations
{
    /// <summary>Rolls about Z, then pitches about X, then turns about Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Vector3 ToEuler(Quaternion rotation)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(rotation);
        var pitch = MathF.Asin(Math.Clamp(-matrix.M32, -1, 1));

        // Looking straight up or down, turning and rolling are the same thing; it is all put down to the turn.
        var radians = MathF.Abs(matrix.M32) > 0.99999f
            ? new Vector3(pitch, MathF.Atan2(-matrix.M13, matrix.M11), 0)
            : new Vector3(pitch, MathF.Atan2(matrix.M31, matrix.M33), MathF.Atan2(matrix.M12, matrix.M22));
        return Vector3.RadiansToDegrees(radians);
    }

    public static Quaternion AroundAxis(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees));

    /// <summary>Degrees to the right of +Z, and degrees below the horizon.</summary>
    public static (float Yaw, float Pitch) AnglesOf(Vector3 direction) => (
        float.RadiansToDegrees(direction.HeadingRadians()),
        float.RadiansToDegrees(MathF.Atan2(-direction.Y, float.Hypot(direction.X, direction.Z))));

    /// <summary>From one angle to another the short way round, between -180 and 180.</summary>
    public static float ShortestTurn(float from, float to) => MathF.IEEERemainder(to - from, 360);

    /// <summary>The upright rotation whose forward is <paramref name="direction"/>; none for a zero vector.</summary>
    public static Quaternion LookAlong(Vector3 direction)
    {
        var level = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return Quaternion.CreateFromYawPitchRoll(direction.HeadingRadians(), MathF.Atan2(-direction.Y, level), 0);
    }
}
