namespace Hopline.Engine.Navigation;

/// <summary>An upright rectangle on a floor, seen from above.</summary>
public readonly record struct FloorArea(Vector2 Min, Vector2 Max)
{
    /// <summary>How far inside an edge a point must be to count as inside, so that paths may run along edges.</summary>
    private const float EdgeTolerance = 0.001f;

    public Vector2 Center => (Min + Max) / 2;

    public static FloorArea Around(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    /// <summary>Moves every edge outwards; a negative margin moves them inwards.</summary>
    public FloorArea Grown(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public Vector2 ClosestPoint(Vector2 point) => Vector2.Clamp(point, Min, Max);

    /// <summary>Whether a straight walk passes through the inside.</summary>
    public bool Blocks(Vector2 from, Vector2 to)
    {
        var inside = Grown(-EdgeTolerance);
        var step = to - from;
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            if (step[axis] == 0)
            {
                if (from[axis] < inside.Min[axis] || from[axis] > inside.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var first = (inside.Min[axis] - from[axis]) / step[axis];
            var second = (inside.Max[axis] - from[axis]) / step[axis];
            enter = MathF.Max(enter, MathF.Min(first, second));
            leave = MathF.Min(leave, MathF.Max(first, second));
        }

        return enter <= leave;
    }
}
