using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>Keeps one short move out of the obstacles, and remembers the surfaces that it slid along.</summary>
internal sealed class Slide(Surroundings surroundings)
{
    private const int MostSurfaces = 6;
    private const float LeastLean = 0.1f;

    /// <summary>A face whose normal rises less than this is a wall, not steep ground.</summary>
    private const float LeastUpwards = 0.05f;

    /// <summary>A contact whose normal agrees this well with a face's is on that face, not on its rim.</summary>
    private const float OnFace = 0.99f;

    private readonly Plane[] _surfaces = new Plane[MostSurfaces];
    private int _count;

    /// <summary>The move met a face that looks upwards but is too steep to stand on.</summary>
    public bool MetSteepGround { get; private set; }

    /// <summary>
    /// Finds the free place nearest to <paramref name="wanted"/>. With <paramref name="upright"/> walls, slopes push
    /// only sideways, so that no speed or persistence gets the body up them.
    /// </summary>
    public bool TryPlace(Vector3 from, Vector3 wanted, bool isWalking, bool upright, out Vector3 placed)
    {
        _count = 0;
        MetSteepGround = false;
        placed = wanted;
        while (surroundings.FindDeepestObstacle(placed, out var contact) is { } obstacle)
        {
            if (_count == MostSurfaces)
            {
                return false;
            }

            var (normal, depth) = (contact.Normal, -contact.Gap);
            MetSteepGround |= normal.Y > LeastUpwards && Vector3.Dot(obstacle.Form.UpperFace(contact), normal) > OnFace;

            var lean = normal.Flattened().Length();
            if (upright && lean > LeastLean && (isWalking || normal.Y > 0))
            {
                (normal, depth) = (normal.Flattened() / lean, depth / lean);
            }
            else if (isWalking)
            {
                return false;
            }

            _surfaces[_count++] = new Plane(normal, depth + Vector3.Dot(normal, placed - wanted));
            if (!PlaneSolver.TryFindPush(_surfaces.AsSpan(0, _count), out var push))
            {
                return false;
            }

            // A push longer than the body is wide could carry it through a thin wall.
            placed = wanted + push;
            if (Vector3.Distance(from, placed) >= surroundings.Body.Radius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What is left of a velocity once nothing of it leads into the surfaces that were met.</summary>
    public Vector3 Deflect(Vector3 velocity)
    {
        Span<Plane> limits = stackalloc Plane[_count];
        for (var index = 0; index < _count; index++)
        {
            var normal = _surfaces[index].Normal;
            limits[index] = new Plane(normal, -Vector3.Dot(normal, velocity));
        }

        return PlaneSolver.TryFindPush(limits, out var change) ? velocity + change : Vector3.Zero;
    }
}
