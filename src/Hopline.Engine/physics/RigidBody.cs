namespace Hopline.Engine.Physics;

/// <summary>
/// Makes the colliders on and below its object notice triggers. A kinematic body goes where it is put; a dynamic one
/// falls, bounces and rolls as a ball the size of the collider beside it.
/// </summary>
public sealed class RigidBody : Component, IStepped
{
    private static long _serials;

    private PhysicsWorld _world = null!;
    private RollingBall? _ball;
    private Vector3? _movedTo;

    [Authored]
    public bool IsKinematic
    {
        get => field || IsSwept;
        set;
    }

    /// <summary>
    /// A kinematic body, such as a shot, that meets everything on its way however far it goes at once.
    /// </summary>
    [Authored]
    public bool IsSwept { get; set; }

    /// <summary>The share of its speed into a surface that a dynamic body gets back.</summary>
    [Authored] public float Bounciness { get; set; } = 0.25f;

    /// <summary>The share of its speed that a dynamic body loses in a second.</summary>
    [Authored] public float Drag { get; set; } = 0.1f;

    [Authored] public float MaximumSpeed { get; set; } = 40;

    /// <summary>Moves a dynamic body. It starts from rest whenever it is enabled.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The axis of a dynamic body's spin, as long as its speed in radians a second.</summary>
    public Vector3 AngularVelocity { get; set; }

    internal int Teleports { get; private set; }

    /// <summary>Tells bodies apart where holding on to one would keep it alive after it is destroyed.</summary>
    internal long Serial { get; } = Interlocked.Increment(ref _serials);

    /// <summary>
    /// Travels to a place, taking riders along. Placing the object later in the same step is a teleport.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        Object.Position = position;
        _movedTo = Clock.IsInPhysicsStep ? Object.LocalPosition : null;
    }

    /// <summary>Appears at a place, leaving riders behind and meeting nothing on the way.</summary>
    public void Teleport(Vector3 position)
    {
        Object.Position = position;
        Object.SkipBlend();
        Teleports++;
        _movedTo = null;
    }

    void IStepped.Step(float seconds)
    {
        if (_movedTo is { } movedTo && movedTo != Object.LocalPosition)
        {
            Teleport(Object.Position);
        }

        _movedTo = null;
        if (!IsKinematic)
        {
            (_ball ??= new RollingBall(this, _world)).Step(seconds);
        }
    }

    protected override void OnWake()
    {
        _world = App.Get<PhysicsWorld>();
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            collider.FindBody();
        }
    }

    protected override void OnEnable()
    {
        (Velocity, AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        _world.Bodies.Add(this);
    }

    protected override void OnDisable() => _world.Bodies.Remove(this);
}
