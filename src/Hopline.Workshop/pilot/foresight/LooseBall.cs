/*
 * Forecasts a rolling ball from its last velocities, as a path of constant acceleration. Observe
 * has to run once per frame, since it compares the velocity with that of the call before; the
 * other methods just extrapolate from what it stored.
 */
using Hopline.Engine.Physics;

namespace Hopline.Workshop;

/// <summary>A trap ball, expected to roll on as it has been.</summary>
internal sealed class LooseBall(Collider collider) : Obstacle(collider, ObstacleKind.Deadly)
{
    private const int Foreseen = 3 * Frames.PerSecond;
    private const float Doubt = 0.4f;

    private Vector3 _center;
    private Vector3 _velocity;
    private Vector3 _acceleration;
    private Vector3 _lastChange;

    public void Observe()
    {
        var velocity = Collider.Body!.Velocity;
        var change = (velocity - _velocity) / Frames.Seconds;

        // A bounce is over in one step, and says nothing about the next.
        _acceleration = Vector3.Distance(change, _lastChange) < 1 ? change : Vector3.Zero;
        (_center, _velocity, _lastChange) = (Collider.Form.Center, velocity, change);

        var reach = Collider.Form.Half * 2;
        var end = CenterAt(Foreseen);
        (Min, Max) = (Vector3.Min(_center, end) - reach, Vector3.Max(_center, end) + reach);
    }

    /// <summary>
    /// Past three seconds the forecast is dropped, and the ball counts as absent.
    /// </summary>
    public override bool IsThere(int frame) => frame < Foreseen;

    /// <summary>
    /// The sphere is made 0.4 wider than the ball to allow for error in the forecast.
    /// </summary>
    public override ConvexShape ShapeAt(int frame) =>
        new(ColliderShape.Sphere, CenterAt(frame), Quaternion.Identity, Collider.Form.Half * 2 + new Vector3(Doubt));

    /// <summary>
    /// At speed 4 and acceleration 2 along the same line, three seconds carry it 12 + 9 = 21.
    /// </summary>
    private Vector3 CenterAt(int frame)
    {
        var seconds = frame * Frames.Seconds;
        return _center + _velocity * seconds + _acceleration * (seconds * seconds / 2);
    }
}
