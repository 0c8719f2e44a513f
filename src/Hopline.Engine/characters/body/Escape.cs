using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>
/// The way out for a body that no push can free: one placed inside a solid, or squeezed by something moving.
/// It may pass through what it is already caught in, and through nothing else.
/// </summary>
internal sealed class Escape(Surroundings surroundings)
{
    public const float Reach = 8;

    private const float Stride = 0.1f;
    private const float Caught = 1e-3f;
    private const float Grazing = 0.03f;
    private const int Headings = 8;

    /// <summary>A face whose normal is more upright than this has no heading.</summary>
    private const float LevelFace = 0.99f;

    private readonly List<Collider> _captors = [];

    public bool TryFind(Vector3 feet, out Vector3 free)
    {
        free = feet;
        _captors.Clear();
        foreach (var solid in surroundings.Solids)
        {
            if (surroundings.IsBlockedBy(solid, feet, Caught, out _))
            {
                _captors.Add(solid);
            }
        }

        if (_captors.Count == 0)
        {
            return false;
        }

        // Headings are counted from the captor's face, so that two of them run along a wall that it presses against.
        var away = _captors[0].Form.Measure(surroundings.Body.CapsuleAt(feet)).Normal;
        var firstHeading = MathF.Abs(away.Y) > LevelFace ? 0 : away.HeadingRadians();
        var shortest = Reach;
        Walk(feet, Axes.Up, ref shortest, ref free);
        for (var index = 0; index < Headings; index++)
        {
            var (sine, cosine) = MathF.SinCos(firstHeading + index * MathF.Tau / Headings);
            Walk(feet, new Vector3(sine, 0, cosine), ref shortest, ref free);
        }

        return free != feet;
    }

    private void Walk(Vector3 feet, Vector3 direction, ref float shortest, ref Vector3 free)
    {
        for (var distance = Stride; distance < shortest; distance += Stride)
        {
            var place = feet + direction * distance;
            var isFree = true;
            foreach (var solid in surroundings.Solids)
            {
                if (surroundings.IsBlockedBy(solid, place, Grazing, out _) && !_captors.Contains(solid))
                {
                    return;
                }
            }

            foreach (var captor in _captors)
            {
                isFree &= !surroundings.IsBlockedBy(captor, place, Caught, out _);
            }

            if (isFree)
            {
                (shortest, free) = (distance, place);
            }
        }
    }
}
