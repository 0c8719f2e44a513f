using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>A collider's form as it stands in the world.</summary>
internal readonly struct ConvexShape : ISupportMappable
{
    private const float Touching = 2e-4f;
    private const float SmallestHalf = 1e-3f;
    private const int Bisections = 16;
    private const int SweepAdvances = 24;

    public ConvexShape(ColliderShape kind, Vector3 center, Quaternion rotation, Vector3 size)
    {
        Kind = kind;
        Center = center;
        Rotation = Quaternion.Normalize(rotation);

        var half = Vector3.Max(Vector3.Abs(size) / 2, new Vector3(SmallestHalf));
        var radius = MathF.Max(half.X, half.Z);
        Half = kind switch
        {
            ColliderShape.Sphere => new Vector3(MathF.Max(radius, half.Y)),
            ColliderShape.Capsule => new Vector3(radius, MathF.Max(radius, half.Y), radius),
            ColliderShape.Cylinder => new Vector3(radius, half.Y, radius),
            _ => half,
        };
    }

    public ColliderShape Kind { get; }

    public Vector3 Center { get; }

    public Quaternion Rotation { get; }

    /// <summary>Half the size along each of the shape's own axes.</summary>
    public Vector3 Half { get; }

    public bool IsRound => Kind is ColliderShape.Sphere or ColliderShape.Capsule;

    /// <summary>The shape itself when it is round; otherwise a ball as wide as its narrowest side.</summary>
    public Capsule Core
    {
        get
        {
            if (!IsRound)
            {
                return Capsule.Ball(Center, MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)));
            }

            var axis = Turn(new Vector3(0, Half.Y - Half.X, 0));
            return new Capsule(Center - axis, Center + axis, Half.X);
        }
    }

    public JBoundingBox Bounds => IsRound ? Core.BoundsAlong(Vector3.Zero) : BoundsWith(Reach);

    /// <summary>How far the box round the shape reaches from its centre, which only its turn and size change.</summary>
    public Vector3 Reach => Vector3.Abs(Turn(Vector3.UnitX * Half.X))
        + Vector3.Abs(Turn(Vector3.UnitY * Half.Y))
        + Vector3.Abs(Turn(Vector3.UnitZ * Half.Z));

    /// <summary>The <see cref="Bounds"/> of a shape that is not round, from its <see cref="Reach"/>.</summary>
    public JBoundingBox BoundsWith(Vector3 reach) => new(Center - reach, Center + reach);

    public Vector3 ToLocal(Vector3 point) => TurnBack(point - Center);

    public Vector3 ToWorld(Vector3 point) => Center + Turn(point);

    /// <summary>How a capsule stands to this shape.</summary>
    public Separation Measure(in Capsule capsule)
    {
        var point = ToLocal(capsule.Start);
        var nearest = SurfaceDistance.To(Kind, Half, point);
        var axis = TurnBack(capsule.End - capsule.Start);
        if (Vector3.Dot(nearest.Normal, axis) < -Touching)
        {
            (point, nearest) = NearestAlong(point, axis);
        }

        return new Separation(
            nearest.Distance - capsule.Radius,
            Turn(nearest.Normal),
            ToWorld(point - nearest.Normal * nearest.Distance));
    }

    /// <summary>
    /// Moves a capsule along a unit direction until it touches. One that starts overlapping hits at distance 0.
    /// </summary>
    public bool Sweep(in Capsule capsule, Vector3 direction, float reach, out float distance, out Separation hit)
    {
        distance = 0;
        hit = Measure(capsule);
        for (var advance = 0; advance < SweepAdvances && hit.Gap > Touching; advance++)
        {
            // A convex shape lies wholly behind its tangent plane, so going as far as that plane never overshoots.
            var approach = -Vector3.Dot(hit.Normal, direction);
            if (approach <= 0 || hit.Gap > approach * (reach - distance))
            {
                return false;
            }

            distance += hit.Gap / approach;
            hit = Measure(capsule.Shifted(direction * distance));
        }

        return true;
    }

    public bool Overlaps(in ConvexShape other, float margin)
    {
        if (IsRound || other.IsRound)
        {
            return (IsRound ? other.Measure(Core) : Measure(other.Core)).Gap <= margin;
        }

        return NarrowPhase.Overlap(this, other, Rotation, other.Rotation, Center, other.Center);
    }

    /// <summary>
    /// The most level of the faces that meet at a contact. On the rim of a platform the contact's own normal leans
    /// outwards, yet what a foot stands on is the flat top.
    /// </summary>
    public Vector3 UpperFace(in Separation contact)
    {
        if (IsRound)
        {
            return contact.Normal;
        }

        var point = ToLocal(contact.Point);
        var up = TurnBack(Vector3.UnitY);
        var best = -up;
        void Consider(Vector3 normal, float offset)
        {
            const float OnFace = 2e-3f;
            if (Vector3.Dot(point, normal) > offset - OnFace && Vector3.Dot(normal, up) > Vector3.Dot(best, up))
            {
                best = normal;
            }
        }

        Consider(-Vector3.UnitY, Half.Y);
        if (Kind == ColliderShape.Cylinder)
        {
            Consider(Vector3.UnitY, Half.Y);
            Consider(Outwards(point.Flattened()), Half.X);
            return Turn(best);
        }

        Consider(Vector3.UnitX, Half.X);
        Consider(-Vector3.UnitX, Half.X);
        Consider(Vector3.UnitZ, Half.Z);
        if (Kind == ColliderShape.Wedge)
        {
            Consider(SurfaceDistance.RampNormal(Half), 0);
        }
        else
        {
            Consider(-Vector3.UnitZ, Half.Z);
            Consider(Vector3.UnitY, Half.Y);
        }

        return Turn(best);
    }

    void ISupportMappable.SupportMap(in JVector direction, out JVector result)
    {
        Vector3 towards = direction;
        var corner = Vector3.CopySign(Half, towards);
        result = Kind switch
        {
            ColliderShape.Box => corner,
            ColliderShape.Cylinder => (Outwards(towards.Flattened()) * Half.X) with { Y = corner.Y },
            ColliderShape.Wedge when corner is { Y: > 0, Z: < 0 } => Vector3.Dot(towards with { X = 0 }, Half) > 0
                ? corner with { Z = Half.Z }
                : corner with { Y = -Half.Y },
            ColliderShape.Wedge => corner,
            _ => Outwards(towards) * Half.X + Vector3.UnitY * MathF.CopySign(Half.Y - Half.X, towards.Y),
        };
    }

    void ISupportMappable.GetCenter(out JVector point) =>
        point = Kind == ColliderShape.Wedge ? new Vector3(0, -Half.Y, Half.Z) / 3 : Vector3.Zero;

    private static Vector3 Outwards(Vector3 offset) =>
        offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.Zero;

    private Vector3 Turn(Vector3 direction) => direction.Rotated(Rotation);

    private Vector3 TurnBack(Vector3 direction) => direction.Unrotated(Rotation);

    /// <summary>
    /// Along a line the distance to a convex shape has one minimum, so its slope tells which way to go.
    /// </summary>
    private (Vector3 Point, SurfaceDistance Nearest) NearestAlong(Vector3 start, Vector3 axis)
    {
        float low = 0;
        float high = 1;
        float along = 1;
        for (var round = 0; ; round++)
        {
            var point = start + axis * along;
            var nearest = SurfaceDistance.To(Kind, Half, point);
            var slope = Vector3.Dot(nearest.Normal, axis);
            (low, high) = slope < -Touching ? (along, high) : (low, along);
            if (round == Bisections || low == high || MathF.Abs(slope) <= Touching)
            {
                return (point, nearest);
            }

            along = (low + high) / 2;
        }
    }
}
