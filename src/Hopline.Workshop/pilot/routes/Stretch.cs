using Hopline.Game;

namespace Hopline.Workshop;

/// <summary>The way from one checkpoint to the next.</summary>
/// <param name="Space">Its stage or, in a map built by hand, its checkpoint.</param>
internal sealed record Stretch(CheckpointBehaviour Start, SceneObject Space, IReadOnlyList<RouteStep> Steps)
{
    public int Index => Start.index;

    public IReadOnlyList<Vector3> Outline => [Start.Object.Position, .. Steps.SelectMany(step => step.Places)];

    /// <summary>A place as the stretch's author would write it.</summary>
    public string Describe(Vector3 place) => Report.Point(Space.ToLocal(place));

    public override string ToString() => $"stretch {Index} ({Space.Name})";
}
