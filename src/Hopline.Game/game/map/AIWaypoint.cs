using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>One node of the route that bots follow across a stage.</summary>
public sealed class AIWaypoint : Component
{
    private const int DefaultLanes = 2;
    private const float LaneHeight = 0.5f;
    private const float LaneLength = 5f;

    [Authored] public AIAction aiAction;

    /// <summary>The sideways spread within which a bot aims.</summary>
    [Authored] public float size = 2f;

    /// <summary>The lanes of a <see cref="AIAction.Random"/> waypoint.</summary>
    [Authored] public List<GroupPoints> points = [];

    /// <summary>Authoring: rebuilds the markers that the waypoint's action calls for.</summary>
    public void ChangeAction()
    {
        GlobalFunction.DestroyAllChild(Object, immediate: true);
        points.Clear();
        if (aiAction != AIAction.Random)
        {
            return;
        }

        var marker = App.Content.Load<Template>(AssetPath.AIPoint);
        for (var lane = 1; lane <= DefaultLanes; lane++)
        {
            var start = GlobalFunction.AddChild(Object, marker, new Vector3(lane, LaneHeight, 0f));
            var end = GlobalFunction.AddChild(Object, marker, new Vector3(lane, LaneHeight, LaneLength));
            start.Name = $"Start_{lane}";
            end.Name = $"End_{lane}";
            points.Add(new GroupPoints { start = start, end = end });
        }
    }

    /// <summary>Adds a waypoint under an object and returns the whole route there.</summary>
    internal static List<AIWaypoint> ExtendRouteUnder(SceneObject owner)
    {
        var added = GlobalFunction.AddChild(owner, owner.App.Content.Load<Template>(AssetPath.AIWaypoint));
        var route = owner.GetComponentsInChildren<AIWaypoint>();
        added.Name = $"AIWaypoint_{route.Count}";
        return route;
    }

    public sealed class GroupPoints
    {
        [Authored] public SceneObject start = null!;
        [Authored] public SceneObject end = null!;

        /// <summary>Has no effect: every bot keeps its own way along a lane.</summary>
        [Authored] public bool isEnd;
    }
}
