/*
 * Turns a route step into a world position for any frame of a rehearsal. The constructor fixes one
 * place per object of the step, and At then only picks the nearest, so a goal can switch between
 * objects as the runner moves.
 */
namespace Hopline.Workshop;

/// <summary>Where a step of the route will be, frame by frame.</summary>
internal sealed class Goal
{
    private readonly (Fixture? Carrier, Vector3 Point)[] _places;

    public Goal(RouteStep step, Lookout lookout)
    {
        Step = step;
        _places = [.. step.Objects.Select(holder => Locate(step, holder, lookout))];
    }

    public RouteStep Step { get; }

    /// <summary>Of its places, the one that is then nearest to <paramref name="from"/>.</summary>
    public Vector3 At(int frame, Vector3 from)
    {
        // Infinitely far, so the first real place always replaces it.
        var nearest = new Vector3(float.PositiveInfinity);
        foreach (var (carrier, point) in _places)
        {
            var place = carrier?.ShapeAt(frame).ToWorld(point) ?? point;
            nearest = Vector3.DistanceSquared(place, from) < Vector3.DistanceSquared(nearest, from) ? place : nearest;
        }

        return nearest;
    }

    private static (Fixture?, Vector3) Locate(RouteStep step, SceneObject holder, Lookout lookout)
    {
        var place = holder.ToWorld(step.Point ?? Vector3.Zero);
        if (!step.Follows || lookout.SolidOf(holder) is not { HasChanged: true, FramesBearing: null } carrier)
        {
            return (null, place);
        }

        var solid = carrier.Collider;
        // The point is kept as an offset from the collider's centre, scaled up front; without a
        // point it is the middle of the shape's top.
        return step.Point is null
            ? (carrier, Axes.Up * carrier.ShapeAt(0).Half.Y)
            : (carrier, (solid.Object.ToLocal(place) - solid.Center) * solid.Object.Scale);
    }
}
