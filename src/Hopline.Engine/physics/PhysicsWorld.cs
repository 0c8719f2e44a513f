using Jitter2.LinearMath;

namespace Hopline.Engine.Physics;

/// <summary>
/// The colliders of a run. On each physics step it moves the bodies, then the characters, then reports the contacts.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Room for the colliders near one sensor, more than the most crowded place of a course holds.</summary>
    private const int RoomForNearby = 256;

    private readonly App _app = App.Current;
    private readonly List<ContactSensor> _sensors = [];
    private readonly List<ContactSensor> _sensing = [];
    private readonly List<IStepped> _stepping = [];
    private readonly List<Collider> _nearby = [];

    internal PhysicsWorld()
    {
    }

    public CollisionMatrix Matrix { get; } = new();

    /// <summary>What pulls on dynamic bodies. Characters have their own, from their jump.</summary>
    public Vector3 Gravity { get; set; } = new(0, -20, 0);

    internal ColliderIndex Index { get; } = new();

    internal ContactReporter Contacts { get; } = new();

    internal List<IStepped> Bodies { get; } = [];

    internal List<IStepped> Characters { get; } = [];

    /// <summary>What the sensor that senses now has near it.</summary>
    internal List<Collider> SensedNearby { get; } = new(RoomForNearby);

    /// <summary>What the sensor that senses now touches, nearest first.</summary>
    internal List<(Collider Other, float Distance)> SensedFound { get; } = new(RoomForNearby);

    /// <inheritdoc cref="SphereCast"/>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float distance,
        out RaycastHit hit,
        CollisionLayer layers = CollisionLayer.Default) => SphereCast(origin, 0, direction, distance, out hit, layers);

    /// <summary>
    /// Finds the first solid on the way. Triggers, and solids that it starts inside, are passed over.
    /// </summary>
    public bool SphereCast(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float distance,
        out RaycastHit hit,
        CollisionLayer layers = CollisionLayer.Default)
    {
        const float Horizon = 10_000;
        hit = default;
        direction = direction.NormalizedOrZero();
        distance = MathF.Min(distance, Horizon);
        var ball = Capsule.Ball(origin, radius);
        Index.Find(ball.BoundsAlong(direction * distance), layers, withTriggers: false, _nearby);
        foreach (var solid in _nearby)
        {
            if (solid.Form.Sweep(ball, direction, distance, out var reached, out var contact)
                && (reached > 0 || IsHeadingInto(contact, radius, direction)))
            {
                hit = new RaycastHit(solid, contact.Point, contact.Normal, reached);
                distance = reached;
            }
        }

        return hit.Collider is not null;
    }

    /// <summary>
    /// Fills <paramref name="found"/> with the solids near a box that can block <paramref name="self"/>.
    /// </summary>
    internal void FindSolids(Collider self, in JBoundingBox box, List<Collider> found)
    {
        Index.Find(box, Matrix.MetBy(self.Layer), withTriggers: false, found);
        found.Remove(self);
    }

    internal void StartSensing(ContactSensor sensor)
    {
        if (!_sensors.Contains(sensor))
        {
            _sensors.Add(sensor);
            sensor.Begin();
        }
    }

    internal void StopSensing(ContactSensor sensor)
    {
        _sensors.Remove(sensor);
        sensor.End();
    }

    /// <summary>
    /// A ball that starts against a surface, with its centre still outside, is stopped only going in.
    /// </summary>
    private static bool IsHeadingInto(in Separation contact, float radius, Vector3 direction) =>
        contact.Gap >= -radius && Vector3.Dot(contact.Normal, direction) < 0;

    internal void Step()
    {
        StepAll(Bodies);
        StepAll(Characters);

        // What a listener moves in answer to a contact is placed, and must not be shown gliding there.
        _app.Poses.IsRecording = false;
        Contacts.ReportDueExits();
        _sensing.AddRange(_sensors);
        foreach (var sensor in _sensing)
        {
            sensor.Sense();
        }

        // Kept, they would hold what is destroyed before the next step.
        _sensing.Clear();
        SensedNearby.Clear();
        SensedFound.Clear();
    }

    private void StepAll(List<IStepped> movers)
    {
        Index.Refresh();
        _stepping.AddRange(movers);
        foreach (var mover in _stepping)
        {
            try
            {
                if (mover.IsActiveAndEnabled)
                {
                    mover.Step(Clock.PhysicsStep);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        _stepping.Clear();
    }
}
