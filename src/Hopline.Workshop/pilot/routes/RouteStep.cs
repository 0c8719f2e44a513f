namespace Hopline.Workshop;

internal enum StepKind
{
    Pass,
    Wait,
    Ride,
    Climb,
    Fight,
}

/// <summary>A place on a route, and what to do there.</summary>
/// <param name="Objects">What the place belongs to. Of several, any will do.</param>
/// <param name="Point">The place in that object's space; without one, the object itself.</param>
/// <param name="Follows">Whether the place goes along when its object moves.</param>
internal sealed record RouteStep(IReadOnlyList<SceneObject> Objects, Vector3? Point = null, bool Follows = false)
{
    public StepKind Kind { get; init; }

    public float Seconds { get; init; }

    public SceneObject Object => Objects[0];

    public IEnumerable<Vector3> Places => Objects.Select(holder => holder.ToWorld(Point ?? Vector3.Zero));

    public override string ToString() =>
        Point is { } point ? $"{Report.Point(point)} in {Object.Name}" : Object.Name;
}
