namespace Hopline.Engine.Graphics;

/// <summary>A primitive placed in the world, ready to be drawn.</summary>
/// <param name="Pose">Its three unit axes and its centre.</param>
/// <param name="Extent">Half its size along each of those axes.</param>
/// <param name="Bevel">The radius by which its core is grown to that size.</param>
public readonly record struct Piece(Shape Shape, Matrix4x4 Pose, Vector3 Extent, float Bevel, float Taper)
{
    private const float SmallestExtent = 1e-4f;

    public Vector3 Center => Pose.Translation;

    public float Radius => Extent.Length();

    public Bounds Bounds
    {
        get
        {
            var reach = Vector3.Abs(Pose.X.AsVector3()) * Extent.X
                + Vector3.Abs(Pose.Y.AsVector3()) * Extent.Y
                + Vector3.Abs(Pose.Z.AsVector3()) * Extent.Z;
            return new Bounds(Center - reach, Center + reach);
        }
    }

    /// <summary>Places a shape of the given size; any scale in the matrix goes into its extent.</summary>
    public static Piece Place(Shape shape, in Matrix4x4 toWorld, Vector3 size, float bevel = 0, float taper = 1)
    {
        var (x, y, z) = (toWorld.X.AsVector3(), toWorld.Y.AsVector3(), toWorld.Z.AsVector3());
        var scale = Vector3.Max(new Vector3(x.Length(), y.Length(), z.Length()), new Vector3(1e-9f));

        // A mirrored shape would be drawn inside out, and the shapes are symmetric enough to do without.
        var handedness = Vector3.Dot(Vector3.Cross(x, y), z) < 0 ? -1 : 1;
        var pose = toWorld;
        pose.X *= handedness / scale.X;
        pose.Y /= scale.Y;
        pose.Z /= scale.Z;

        var extent = Vector3.Max(Vector3.Abs(size) * scale / 2, new Vector3(SmallestExtent));
        var thinnest = MathF.Min(extent.Y, MathF.Min(extent.X, extent.Z));
        var radius = shape switch
        {
            Shape.Box or Shape.Cylinder or Shape.Sleeve or Shape.Tube => MathF.Min(bevel, thinnest),
            Shape.Cone or Shape.Pyramid => MathF.Min(bevel, thinnest * 0.25f),
            Shape.Capsule or Shape.Torus or Shape.Arch => thinnest,
            _ => 0,
        };
        return new Piece(shape, pose, extent, radius, shape is Shape.Cone or Shape.Pyramid ? 0 : taper);
    }

    /// <summary>
    /// The height of its top in line with a point, if it is a box or a cylinder that has a top there.
    /// </summary>
    public float? TopAbove(Vector3 point)
    {
        var up = Pose.Y.AsVector3();
        if (Shape is not (Shape.Box or Shape.Cylinder) || up.Y < 0.5f)
        {
            return null;
        }

        var top = Center + up * Extent.Y;
        var onTop = point with { Y = point.Y - Vector3.Dot(point - top, up) / up.Y };
        var across = Vector2.Abs(new Vector2(
            Vector3.Dot(onTop - top, Pose.X.AsVector3()) / Extent.X,
            Vector3.Dot(onTop - top, Pose.Z.AsVector3()) / Extent.Z));
        var outward = Shape == Shape.Box ? MathF.Max(across.X, across.Y) : across.Length();
        return outward <= Taper ? onTop.Y : null;
    }

    /// <summary>
    /// Whether a line from one point to another passes through its box, grown by a margin on every side. Round shapes
    /// count as the box they fill, which errs on the side of being in the way.
    /// </summary>
    public bool Crosses(Vector3 from, Vector3 to, float margin = 0)
    {
        var (enter, leave) = (0f, 1f);
        for (var axis = 0; axis < 3; axis++)
        {
            var direction = Pose[axis].AsVector3();
            var start = Vector3.Dot(from - Center, direction);
            var along = Vector3.Dot(to - from, direction);
            var reach = Extent[axis] + margin;
            if (MathF.Abs(along) < 1e-9f)
            {
                if (MathF.Abs(start) > reach)
                {
                    return false;
                }

                continue;
            }

            var (near, far) = ((-reach - start) / along, (reach - start) / along);
            (near, far) = near < far ? (near, far) : (far, near);
            (enter, leave) = (MathF.Max(enter, near), MathF.Min(leave, far));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The same shape, thicker by a margin on every side.</summary>
    public Piece Grown(float margin) =>
        this with { Extent = Extent + new Vector3(margin), Bevel = Bevel > 0 ? Bevel + margin : 0 };
}
