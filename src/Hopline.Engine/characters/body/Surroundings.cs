using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>
/// The solids near a character, sorted into two kinds. What it touches low down on a walkable face is footing: it
/// sets the height of the feet and never blocks. Everything else is an obstacle. That one rule covers floors,
/// seams, ramps, stairs and ledges that were only just reached.
/// </summary>
internal sealed class Surroundings(PhysicsWorld world)
{
    private const float Tolerance = 2e-4f;

    private readonly List<Collider> _solids = [];

    public BodyMeasures Body { get; set; }

    public List<Collider> Solids => _solids;

    /// <summary>Collects the solids that the body could meet on a move, or by straying from it by a margin.</summary>
    public void Gather(Collider self, Vector3 feet, Vector3 move, float margin) =>
        world.FindSolids(self, Body.CapsuleAt(feet).Grown(margin).BoundsAlong(move), _solids);

    /// <summary>
    /// Whether the body, stood at a place, is more than <paramref name="allowance"/> inside an obstacle.
    /// </summary>
    public bool IsBlockedBy(Collider solid, Vector3 feet, float allowance, out Separation contact)
    {
        ref readonly var shape = ref solid.Form;
        contact = shape.Measure(Body.CapsuleAt(feet));
        if (contact.Gap >= -allowance)
        {
            return false;
        }

        var isLow = contact.Normal.Y > 0 && contact.Point.Y <= feet.Y + Body.StepHeight;
        return !(isLow && Body.CanWalkOn(shape.UpperFace(contact)));
    }

    /// <summary>
    /// The obstacle that the body is deepest in. Taking that one first is what hides seams: the face alongside is
    /// always deeper than the edge of its neighbour.
    /// </summary>
    public Collider? FindDeepestObstacle(Vector3 feet, out Separation deepest)
    {
        Collider? found = null;
        deepest = new Separation(-Tolerance, Vector3.Zero, Vector3.Zero);
        foreach (var solid in _solids)
        {
            if (IsBlockedBy(solid, feet, -deepest.Gap, out var contact))
            {
                (found, deepest) = (solid, contact);
            }
        }

        return found;
    }

    /// <summary>Whether rising to a place would put the head into a ceiling.</summary>
    public bool IsUnderCeiling(Vector3 feet)
    {
        const float Overhead = -0.5f;
        foreach (var solid in _solids)
        {
            if (IsBlockedBy(solid, feet, 0, out var contact) && contact.Normal.Y < Overhead)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The highest footing from a step above the feet to <paramref name="drop"/> below them.</summary>
    public Footing? FindFooting(Vector3 feet, float drop)
    {
        const float SameHeight = 2e-3f;
        var radius = Body.SoleRadius;
        var sole = Capsule.Ball(feet + Axes.Up * (Body.StepHeight + radius), radius);
        Footing? best = null;
        var bestRank = float.NegativeInfinity;
        foreach (var solid in _solids)
        {
            ref readonly var shape = ref solid.Form;
            if (!shape.Sweep(sole, -Axes.Up, Body.StepHeight + drop + radius, out _, out var hit))
            {
                continue;
            }

            var face = shape.UpperFace(hit);
            if (hit.Normal.Y <= 0 || !Body.CanWalkOn(face))
            {
                continue;
            }

            // The sole rests on the face as if it went on, so that the body does not sink round the rim of a ledge.
            var aside = (feet - hit.Point).Flattened();
            var height = hit.Point.Y + MathF.Min(0, (radius - Vector3.Dot(face, aside)) / face.Y - radius);

            // Of two floors that are level with each other, the one under the middle of the body carries it.
            var rank = height - aside.Length() / radius * SameHeight;
            if (height <= feet.Y + Body.StepHeight + Tolerance && height >= feet.Y - drop && rank > bestRank)
            {
                (best, bestRank) = (new Footing(solid, height, face), rank);
            }
        }

        return best;
    }
}
