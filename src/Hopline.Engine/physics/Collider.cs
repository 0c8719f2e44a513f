namespace Hopline.Engine.Physics;

/// <summary>
/// A solid or a trigger volume. One that stands still costs nothing; one that is moved, by whatever means, carries
/// the characters on it and pushes those in its way.
/// </summary>
public sealed class Collider : Component
{
    private PhysicsWorld? _world;
    private ColliderProxy? _proxy;
    private int _teleports;

    [Authored]
    public ColliderShape Shape
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    }

    /// <summary>The box that the shape fills, before the object's scale. Round shapes take their widest side.</summary>
    [Authored]
    public Vector3 Size
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    } = Vector3.One;

    [Authored]
    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            OnMoved();
        }
    }

    /// <summary>A trigger blocks nothing; it only reports contacts.</summary>
    [Authored]
    public bool IsTrigger
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
            {
                _world!.Index.NoteTrigger(Proxy);
            }
        }
    }

    /// <summary>When set, only objects with this tag make contact with it.</summary>
    [Authored]
    public string? OnlyFor { get; set; }

    /// <summary>Unless set, it follows from the body, and from whether this is a trigger.</summary>
    [Authored]
    public CollisionLayer Layer
    {
        get => field != CollisionLayer.None ? field : Body switch
        {
            { IsSwept: true } => CollisionLayer.Shot,
            { IsKinematic: false } => CollisionLayer.Loose,
            _ => IsTrigger ? CollisionLayer.Zone : CollisionLayer.Default,
        };
        set;
    }

    /// <summary>The body on this object or above it.</summary>
    public RigidBody? Body { get; private set; }

    /// <summary>The shape in the world, as of the world's last refresh.</summary>
    internal ref readonly ConvexShape Form => ref Proxy.Form;

    internal ColliderProxy Proxy => _proxy ??= new ColliderProxy(this);

    /// <summary>Present on the colliders that look for contacts: those of characters and of bodies.</summary>
    internal ContactSensor? Sensor { get; private set; }

    /// <summary>How often the collider has been switched on.</summary>
    internal int Appearance { get; private set; }

    /// <summary>Changes whenever the collider is put somewhere without travelling there.</summary>
    internal int Placement => Appearance + _teleports + (Body?.Teleports ?? 0);

    internal bool Accepts(Collider other) => OnlyFor is null || other.Object.Tag == OnlyFor;

    internal void MarkTeleported() => _teleports++;

    internal ConvexShape ComputeForm() => new(Shape, Object.ToWorld(Center), Object.Rotation, Size * Object.Scale);

    /// <summary>Joins the body above it, if there is one.</summary>
    internal void FindBody()
    {
        var body = GetComponentInParent<RigidBody>();
        if (body != Body && IsActiveAndEnabled)
        {
            // A platform takes no notice of the triggers it carries: it must hear of one that it gains or loses.
            Body = body;
            _world!.Index.NoteArrival(Proxy);
        }

        Body = body;
        if (IsActiveAndEnabled && (Body is not null || Layer == CollisionLayer.Character))
        {
            Sensor ??= new ContactSensor(this, _world!);
            _world!.StartSensing(Sensor);
        }
    }

    protected override void OnEnable()
    {
        _world ??= App.Get<PhysicsWorld>();
        Appearance++;
        _world.Index.Add(Proxy);
        FindBody();
    }

    protected override void OnDisable()
    {
        _world!.Index.Remove(Proxy);
        if (Sensor is not null)
        {
            _world.StopSensing(Sensor);
        }
    }

    protected override void OnMoved()
    {
        if (IsActiveAndEnabled)
        {
            _world!.Index.NoteMoved(Proxy);
            Sensor?.NoteMoved();
        }
    }
}
