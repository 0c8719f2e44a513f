namespace Hopline.Engine.Physics;

/// <summary>
/// Finds the shortest push that clears a handful of planes at once. Pushing out of them one after another never
/// settles in a narrow corner; this lands on the crease exactly.
/// </summary>
internal static class PlaneSolver
{
    private const float Slack = 1e-4f;
    private const float Parallel = 1e-4f;

    /// <summary>Each plane asks that the push go at least <c>D</c> along its normal. False when none can.</summary>
    public static bool TryFindPush(ReadOnlySpan<Plane> planes, out Vector3 push)
    {
        push = Vector3.Zero;
        if (Clears(planes, push))
        {
            return true;
        }

        push = new Vector3(float.PositiveInfinity);
        for (var first = 0; first < planes.Length; first++)
        {
            var a = planes[first];
            KeepIfBetter(planes, a.Normal * a.D, ref push);
            for (var second = 0; second < first; second++)
            {
                var b = planes[second];
                var crease = new Plane(Vector3.Cross(a.Normal, b.Normal), 0);
                KeepIfBetter(planes, Meet(a, b, crease), ref push);
                for (var third = 0; third < second; third++)
                {
                    KeepIfBetter(planes, Meet(a, b, planes[third]), ref push);
                }
            }
        }

        return float.IsFinite(push.X);
    }

    private static Vector3? Meet(Plane a, Plane b, Plane c)
    {
        var across = Vector3.Cross(b.Normal, c.Normal);
        var volume = Vector3.Dot(a.Normal, across);
        if (MathF.Abs(volume) < Parallel)
        {
            return null;
        }

        var sum = across * a.D + Vector3.Cross(c.Normal, a.Normal) * b.D + Vector3.Cross(a.Normal, b.Normal) * c.D;
        return sum / volume;
    }

    private static void KeepIfBetter(ReadOnlySpan<Plane> planes, Vector3? candidate, ref Vector3 best)
    {
        if (candidate is { } push && push.LengthSquared() < best.LengthSquared() && Clears(planes, push))
        {
            best = push;
        }
    }

    private static bool Clears(ReadOnlySpan<Plane> planes, Vector3 push)
    {
        foreach (var plane in planes)
        {
            if (Vector3.Dot(plane.Normal, push) < plane.D - Slack)
            {
                return false;
            }
        }

        return true;
    }
}
