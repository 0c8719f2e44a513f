using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>The root of a stage template: the platforms between one checkpoint and the next.</summary>
public sealed class Stage : Component
{
    private const float DefaultHalfLength = 10f;

    [Authored] public int stageId;

    /// <summary>Where the stage's own checkpoint stands.</summary>
    [Authored] public SceneObject? startPoint;

    /// <summary>Where the next checkpoint stands.</summary>
    [Authored] public SceneObject? exitPoint;

    /// <summary>The bots' route across the stage.</summary>
    [Authored] public List<AIWaypoint> waypoints = [];

    /// <summary>Authoring: stands a checkpoint on both ends, to show how the stage will join its neighbours.</summary>
    public void AddCheckPoint()
    {
        startPoint ??= AddPoint("StartPoint", -DefaultHalfLength);
        exitPoint ??= AddPoint("ExitPoint", DefaultHalfLength);
        ClearCheckPoint();

        var checkpoint = App.Content.Load<Template>(AssetPath.CheckPoint);
        GlobalFunction.AddChild(startPoint, checkpoint);
        GlobalFunction.AddChild(exitPoint, checkpoint);
    }

    /// <summary>Authoring: takes those checkpoints away again.</summary>
    public void ClearCheckPoint()
    {
        foreach (var point in new[] { startPoint, exitPoint }.OfType<SceneObject>())
        {
            GlobalFunction.DestroyAllChild(point, immediate: true);
        }
    }

    /// <summary>Authoring: adds a waypoint to the end of the route.</summary>
    public void AddAIWaypoint() => waypoints = AIWaypoint.ExtendRouteUnder(Object);

    /// <summary>Authoring: takes the waypoints under the stage as its route.</summary>
    public void GetReference() => waypoints = GetComponentsInChildren<AIWaypoint>();

    /// <summary>The listed route or, where the author has listed none, the waypoints under the stage.</summary>
    internal List<AIWaypoint> FindRoute()
    {
        if (waypoints.Count == 0)
        {
            GetReference();
        }

        return waypoints;
    }

    private SceneObject AddPoint(string name, float z) =>
        new(name, Object) { LocalPosition = new Vector3(0f, 0f, z) };
}
