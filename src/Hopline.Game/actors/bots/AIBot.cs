/*
 * Drives a bot along a list of waypoints, one behaviour per waypoint. SetData copies the route and
 * Reset goes back to index 0; EnterBehaviour picks the target, UpdateBehaviour steers towards it,
 * and ExitBehaviour advances the index and enters the next. _runAction gates the steering, so a
 * bot with no route, a missing waypoint or a finished route stands still until SetData or Reset is
 * called.
 */
using Hopline.Engine.Characters;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A bot's brain: walks from waypoint to waypoint by working the stick and the jump button.</summary>
public sealed class AIBot : AIBehaviour
{
    private const float ArrivalDistance = 0.75f;
    private const float JumpDistance = 3;

    private List<AIWaypoint> _waypoints = [];
    private int _index;
    private bool _runAction;
    private bool _isJump;
    private AIWaypoint? _curPoint;
    private SceneObject? _target;
    private AIWaypoint.GroupPoints? _groupPoints;

    // Whether this bot is on its way to the lane's end. Each bot keeps its own: one that reached the start first must
    // not send the others straight on from there.
    private bool _isToEnd;
    /// <summary>
    /// Chosen once on entering a waypoint, so the aim point stays put relative to the target while
    /// the bot walks.
    /// </summary>
    private Vector3 _offset;

    public void SetData(List<AIWaypoint> waypoints)
    {
        _waypoints = [.. waypoints];
        Reset();
    }

    /// <summary>Starts the route again.</summary>
    public void Reset()
    {
        _index = 0;
        _isJump = false;
        Stand();
        EnterBehaviour(Clock.DeltaTime);
    }

    /// <summary>
    /// Stops a dead bot steering but keeps the index; the Reset at its respawn is what starts the
    /// route over.
    /// </summary>
    public void OnDie() => Stand();

    public override void EnterBehaviour(float seconds)
    {
        if (_waypoints.Count == 0)
        {
            return;
        }

        _curPoint = _waypoints[_index];
        if (!Exists(_curPoint))
        {
            Log.Info($"Lỗi AIwaypoint {_index}");
            return;
        }

        _runAction = true;
        _isJump = false;
        if (_curPoint is { aiAction: AIAction.Random, points.Count: > 0 })
        {
            _groupPoints = _curPoint.points[GlobalFunction.RandomInt(0, _curPoint.points.Count)];
            _isToEnd = false;
            _target = _groupPoints.start;
            _offset = Vector3.Zero;
        }
        else
        {
            _groupPoints = null;
            _target = _curPoint.Object;
            // Spreads bots across the waypoint's width: a size of 4 gives a sideways shift between
            // -2 and 2.
            _offset = Axes.Right * App.Random.Range(-_curPoint.size / 2, _curPoint.size / 2);
        }
    }

    public override void UpdateBehaviour(float seconds)
    {
        if (!_runAction || _curPoint is null || _target is null)
        {
            return;
        }

        var toAim = _target.Position + _offset - Actor.Position;
        var distance = toAim.Length();
        if (distance > ArrivalDistance)
        {
            // One press per waypoint, between 0.75 and 3 away: _isJump stays set until the next
            // EnterBehaviour, so later frames do not press again.
            if (_curPoint.aiAction == AIAction.Jump && distance < JumpDistance && !_isJump)
            {
                _isJump = true;
                Actions.Jump = true;
            }

            SetMovementAction(toAim);
        }
        else if (_groupPoints is not null && !_isToEnd)
        {
            _target = _groupPoints.end;
            _isToEnd = true;
        }
        else
        {
            ExitBehaviour(seconds);
        }
    }

    public override void ExitBehaviour(float seconds)
    {
        base.ExitBehaviour(seconds);
        Stand();
        if (_index < _waypoints.Count - 1)
        {
            _index++;
            EnterBehaviour(seconds);
        }
    }

    private void Stand()
    {
        _runAction = false;
        Actions.Clear();
    }
}
