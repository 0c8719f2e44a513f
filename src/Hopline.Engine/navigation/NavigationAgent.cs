namespace Hopline.Engine.Navigation;

/// <summary>Walks its object over the <see cref="NavigationSurface"/> above it in the scene tree.</summary>
public sealed class NavigationAgent : Component
{
    private readonly List<Vector2> _path = [];
    private Vector3? _destination;
    private float _currentSpeed;

    [Authored] public float Speed { get; set; } = 3.5f;

    [Authored] public float Acceleration { get; set; } = 8;

    /// <summary>Degrees a second.</summary>
    [Authored] public float TurnSpeed { get; set; } = 240;

    /// <summary>A stopped agent stands still and keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>A destination was set, and the way there will be found in the agent's next frame step.</summary>
    public bool IsPathPending => _destination is not null;

    /// <summary>Along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            var distance = 0f;
            var from = Surface.ToFloor(Object.Position);
            foreach (var point in _path)
            {
                distance += Vector2.Distance(from, point);
                from = point;
            }

            return distance;
        }
    }

    private NavigationSurface Surface => field ??= GetComponentInParent<NavigationSurface>()
        ?? throw new InvalidOperationException($"{Object.Path} stands on no {nameof(NavigationSurface)}.");

    /// <summary>Heads for the point, or for the nearest one that can be reached.</summary>
    public void SetDestination(Vector3 point) => _destination = point;

    protected override void OnFirstFrame() =>
        Object.Position = Surface.ToWorld(Surface.Mesh.ClosestPoint(Surface.ToFloor(Object.Position)));

    protected override void OnFrame()
    {
        var position = Surface.ToFloor(Object.Position);
        if (_destination is { } destination)
        {
            Surface.Mesh.FindPath(position, Surface.ToFloor(destination), _path);
            _destination = null;
        }

        if (IsStopped || _path.Count == 0)
        {
            _currentSpeed = 0;
            return;
        }

        _currentSpeed = MathF.Min(Speed, _currentSpeed + Acceleration * Clock.DeltaTime);
        TurnTowards(Surface.ToWorld(_path[0]) - Object.Position);
        Object.Position = Surface.ToWorld(Walk(position, _currentSpeed * Clock.DeltaTime));
    }

    private Vector2 Walk(Vector2 position, float distance)
    {
        while (_path.Count > 0)
        {
            var leg = Vector2.Distance(position, _path[0]);
            if (leg > distance)
            {
                return Vector2.Lerp(position, _path[0], distance / leg);
            }

            distance -= leg;
            position = _path[0];
            _path.RemoveAt(0);
        }

        return position;
    }

    private void TurnTowards(Vector3 direction)
    {
        var heading = direction.Flattened();
        var angle = Object.Forward.AngleTo(heading);
        if (heading.LengthSquared() > 0.0001f && angle > 0)
        {
            var share = MathF.Min(1, TurnSpeed * Clock.DeltaTime / angle);
            Object.Rotation = Quaternion.Slerp(Object.Rotation, Rotations.LookAlong(heading), share);
        }
    }
}
