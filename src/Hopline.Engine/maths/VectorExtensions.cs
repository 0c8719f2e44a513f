namespace Hopline.Engine;

public static class VectorExtensions
{
    private const float ShortestDirection = 0.00001f;

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 NormalizedOrZero(this Vector3 vector)
    {
        var length = vector.Length();
        return length > ShortestDirection ? vector / length : Vector3.Zero;
    }

    /// <summary>What is left of the vector without its part along the unit vector <paramref name="normal"/>.</summary>
    public static Vector3 OnPlane(this Vector3 vector, Vector3 normal) => vector - normal * Vector3.Dot(vector, normal);

    public static Vector3 Rotated(this Vector3 vector, Quaternion rotation) => Vector3.Transform(vector, rotation);

    /// <summary>The vector in the axes of something that is turned by <paramref name="rotation"/>.</summary>
    public static Vector3 Unrotated(this Vector3 vector, Quaternion rotation) =>
        vector.Rotated(Quaternion.Conjugate(rotation));

    /// <summary>The vector as seen from above, without its height.</summary>
    public static Vector3 Flattened(this Vector3 vector) => vector with { Y = 0 };

    /// <summary>How far to the right of +Z the vector points.</summary>
    public static float HeadingRadians(this Vector3 vector) => MathF.Atan2(vector.X, vector.Z);

    /// <summary>In degrees; 0 when either vector has no length.</summary>
    public static float AngleTo(this Vector3 from, Vector3 to) =>
        float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)));

    public static Vector3 MovedTowards(this Vector3 from, Vector3 to, float maxDistance)
    {
        var distance = Vector3.Distance(from, to);
        return distance <= maxDistance ? to : from + (to - from) * (maxDistance / distance);
    }
}
