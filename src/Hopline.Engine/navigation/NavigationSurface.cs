namespace Hopline.Engine.Navigation;

/// <summary>A flat floor centred on its object, for the agents and obstacles below that object.</summary>
public sealed class NavigationSurface : Component
{
    [Authored] public Vector2 Size { get; set; } = new(10);

    /// <summary>How far agents keep from obstacles and from the edge.</summary>
    [Authored] public float Clearance { get; set; } = 0.5f;

    internal NavigationMesh Mesh => field ??= new NavigationMesh(
        FloorArea.Around(Vector2.Zero, Size),
        GetComponentsInChildren<NavigationObstacle>()
            .Select(obstacle => FloorArea.Around(ToFloor(obstacle.Object.Position), obstacle.Size)),
        Clearance);

    internal Vector2 ToFloor(Vector3 worldPoint)
    {
        var local = Object.ToLocal(worldPoint);
        return new Vector2(local.X, local.Z);
    }

    internal Vector3 ToWorld(Vector2 floorPoint) => Object.ToWorld(new Vector3(floorPoint.X, 0, floorPoint.Y));

    /// <summary>
    /// The ways round the obstacles are worked out as the floor starts, with its course, and not in the middle of play
    /// when an agent first comes out on it, as a boss does when it wakes.
    /// </summary>
    protected override void OnFirstFrame() => _ = Mesh;
}
