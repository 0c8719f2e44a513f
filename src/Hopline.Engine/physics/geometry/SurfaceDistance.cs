namespace Hopline.Engine.Physics;

/// <summary>
/// The signed distance from a point to a shape centred on the origin, with the direction in which it grows.
/// These are exact, where an iterative search leaves normals a degree or two out: enough to make a body
/// catch on a seam or creep along a wall.
/// </summary>
internal readonly record struct SurfaceDistance(float Distance, Vector3 Normal)
{
    private const float Tiny = 1e-6f;

    public static SurfaceDistance To(ColliderShape shape, Vector3 half, Vector3 point) => shape switch
    {
        ColliderShape.Box => Slab(point.X, half.X, Vector3.UnitX)
            .Cut(Slab(point.Z, half.Z, Vector3.UnitZ))
            .Cut(Slab(point.Y, half.Y, Vector3.UnitY)),
        ColliderShape.Cylinder => Round(point.Flattened(), half.X).Cut(Slab(point.Y, half.Y, Vector3.UnitY)),
        ColliderShape.Wedge => Triangle(point with { X = 0 }, half).Cut(Slab(point.X, half.X, Vector3.UnitX)),
        _ => Round(point with { Y = point.Y - Math.Clamp(point.Y, half.X - half.Y, half.Y - half.X) }, half.X),
    };

    /// <summary>The normal of a wedge's slanting face.</summary>
    public static Vector3 RampNormal(Vector3 half) => Vector3.Normalize(new Vector3(0, half.Z, -half.Y));

    private static SurfaceDistance Slab(float coordinate, float half, Vector3 axis) =>
        new(MathF.Abs(coordinate) - half, coordinate < 0 ? -axis : axis);

    private static SurfaceDistance Round(Vector3 offset, float radius)
    {
        var length = offset.Length();
        return new SurfaceDistance(length - radius, length > Tiny ? offset / length : Vector3.UnitX);
    }

    private static SurfaceDistance Triangle(Vector3 point, Vector3 half)
    {
        var toe = new Vector3(0, -half.Y, -half.Z);
        var heel = new Vector3(0, -half.Y, half.Z);
        var crest = new Vector3(0, half.Y, half.Z);
        var ramp = Side(point, toe, crest, RampNormal(half));
        var back = Side(point, heel, crest, Vector3.UnitZ);
        var bottom = Side(point, toe, heel, -Vector3.UnitY);

        // Outside, the side whose line the point is furthest beyond also holds the nearest point.
        var side = ramp.Beyond >= back.Beyond ? ramp : back;
        side = side.Beyond >= bottom.Beyond ? side : bottom;
        var along = Vector3.Dot(point - side.From, side.To - side.From) / Vector3.DistanceSquared(side.From, side.To);
        if (side.Beyond <= 0 || along is >= 0 and <= 1)
        {
            return new SurfaceDistance(side.Beyond, side.Normal);
        }

        return Round(point - (along < 0 ? side.From : side.To), 0);
    }

    private static (float Beyond, Vector3 From, Vector3 To, Vector3 Normal) Side(
        Vector3 point, Vector3 from, Vector3 to, Vector3 normal) =>
        (Vector3.Dot(point - from, normal), from, to, normal);

    /// <summary>What this shape has in common with another whose normals are at right angles to its own.</summary>
    private SurfaceDistance Cut(SurfaceDistance other)
    {
        if (Distance <= Tiny || other.Distance <= Tiny)
        {
            return Distance > other.Distance ? this : other;
        }

        var offset = Normal * Distance + other.Normal * other.Distance;
        var length = offset.Length();
        return new SurfaceDistance(length, offset / length);
    }
}
