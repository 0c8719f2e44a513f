using Hopline.Engine.Characters;

namespace Hopline.Game;

/// <summary>A platform that carries its riders from one point to another, and then starts over without them.</summary>
public sealed class MovingWalkway : MovingPlatform
{
    [Authored] public float duration = 10f;

    /// <summary>The end of the run.</summary>
    [Authored] public SceneObject? resetPoint;

    [Authored] public SceneObject? startPoint;

    /// <summary>Seconds into the run. Authored to space the segments of one walkway.</summary>
    [Authored] private float _timer;

    /// <summary>Puts the platform on a run, <paramref name="elapsed"/> seconds along it.</summary>
    public void SetRun(SceneObject start, SceneObject end, float seconds, float elapsed)
    {
        (startPoint, resetPoint, duration, _timer) = (start, end, seconds, elapsed);
        Object.Position = PointBetween(start, end);
    }

    protected override void OnPhysicsStep()
    {
        if (startPoint is null || resetPoint is null)
        {
            return;
        }

        _timer += Clock.PhysicsStep;
        if (_timer < duration)
        {
            Body.MovePosition(PointBetween(startPoint, resetPoint));
        }
        else
        {
            _timer = 0f;
            Body.Teleport(startPoint.Position);
        }
    }

    private Vector3 PointBetween(SceneObject start, SceneObject end) =>
        Vector3.Lerp(start.Position, end.Position, Math.Clamp(_timer / duration, 0f, 1f));
}
