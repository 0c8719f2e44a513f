using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A numbered joint of the map, and the bots that run the stretch after it.</summary>
public class CheckpointBehaviour : TriggerBehaviourBase
{
    /// <summary>0 is the start; the map's last checkpoint is the finish.</summary>
    [Authored] public int index;

    [Authored] public int botAmount;

    /// <summary>The route to the next checkpoint. A stretch without one has no bots.</summary>
    [Authored] public List<AIWaypoint> waypoints = [];

    /// <summary>Where the author keeps the route; the game does not read it.</summary>
    [Authored] public SceneObject? waypointContainer;

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        if (IsExecuted)
        {
            return;
        }

        Log.Info($"CheckpointBehaviour.Execute: {other.Name}");
        if (other.Tag is Tags.Player or Tags.Bot)
        {
            other.GetComponent<PlayerController>()?.OnCompleted(this);
        }
    }

    /// <summary>Authoring: adds a waypoint to the end of the route.</summary>
    public void AddAIWaypoint() => waypoints = AIWaypoint.ExtendRouteUnder(Object);

    /// <summary>Authoring: takes the waypoints under the checkpoint as its route.</summary>
    public void GetReference() => waypoints = GetComponentsInChildren<AIWaypoint>();

    /// <summary>Authoring: turns the route round.</summary>
    public virtual void Reverse()
    {
        if (waypoints.Count < 2)
        {
            return;
        }

        waypoints.Reverse();
        for (var i = 0; i < waypoints.Count; i++)
        {
            waypoints[i].Object.SiblingIndex = i;
        }
    }

    /// <summary>Authoring: makes every waypoint face along the route.</summary>
    public void UpdateNodeRotation()
    {
        if (waypoints.Count < 2)
        {
            return;
        }

        for (var i = 0; i < waypoints.Count - 1; i++)
        {
            waypoints[i].Object.LookAt(waypoints[i + 1].Object.Position);
        }

        var last = waypoints[^1].Object;
        last.LookAt(waypoints[^2].Object.Position);
        last.Rotation *= Rotations.FromEuler(0f, 180f, 0f);
    }

    /// <summary>
    /// Gives a checkpoint that lists no route the waypoints under it or, failing that, those of the stage after it.
    /// </summary>
    internal void CompleteRoute()
    {
        if (waypoints.Count == 0)
        {
            GetReference();
        }

        var next = Object.Parent?.Children.ElementAtOrDefault(Object.SiblingIndex + 1);
        if (waypoints.Count == 0 && next?.GetComponent<Stage>() is { } stage)
        {
            waypoints = stage.FindRoute();
        }
    }
}
