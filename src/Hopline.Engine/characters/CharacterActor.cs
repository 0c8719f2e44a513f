using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>
/// A character's body: an upright capsule with its origin at the feet. Movement states give it a velocity, and it
/// walks, slides, falls and rides accordingly. Its object is drawn between two physics steps; the pose here is the
/// true one.
/// </summary>
public sealed class CharacterActor : Component, IStepped
{
    /// <summary>How far the contact volume stands out from the body, so that touching a solid is a contact.</summary>
    private const float ContactMargin = 0.05f;

    private CharacterMotor? _motor;
    private Collider? _contactVolume;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _isKinematic;
    private (Vector3 Position, Quaternion Rotation)? _shownPose;

    /// <summary>Raised on every physics step just before the body moves, with the step's length.</summary>
    public event Action<float>? Steering;

    /// <summary>Raised on every physics step once the body has moved, with the step's length.</summary>
    public event Action<float>? Stepped;

    [Authored] public float Radius { get; private set; } = 0.4f;

    [Authored] public float Height { get; private set; } = 1.6f;

    /// <summary>The highest kerb that is walked onto. It must be less than the radius.</summary>
    [Authored] public float StepHeight { get; private set; } = 0.35f;

    /// <summary>The steepest slope that can be stood on, in degrees.</summary>
    [Authored] public float SlopeLimit { get; private set; } = 50;

    /// <summary>Where the feet are. Setting it is a teleport: nothing on the way is touched.</summary>
    public Vector3 Position
    {
        get => Motor.Position;
        set
        {
            Motor.Teleport(value);
            ContactVolume.MarkTeleported();
            ShowPose(value);
            Object.SkipBlend();
        }
    }

    /// <summary>The way the body faces. It stays upright, so only the heading of a rotation counts.</summary>
    public Quaternion Rotation
    {
        get
        {
            _ = Motor;
            return _rotation;
        }

        set
        {
            var position = Position;
            _rotation = Upright(value);
            ShowPose(position);
        }
    }

    public Vector3 Up => Axes.Up;

    public Vector3 Forward => Axes.Forward.Rotated(Rotation);

    public Vector3 Bottom => Position;

    public Vector3 Center => Position + Up * Height / 2;

    /// <summary>The body's own velocity, not counting the ground that carries it.</summary>
    public Vector3 Velocity
    {
        get => Motor.Velocity;
        set => Motor.Velocity = value;
    }

    public Vector3 PlanarVelocity
    {
        get => Velocity.Flattened();
        set => Velocity = value with { Y = Velocity.Y };
    }

    /// <summary>The downward acceleration in the air; the current movement state decides it.</summary>
    public float Gravity { get; set; }

    /// <summary>
    /// A push from outside, such as a wind, which normal movement adds to the velocity it steers for.
    /// </summary>
    public Vector3 ExternalForce { get; set; }

    /// <summary>On ground of any steepness.</summary>
    public bool IsGrounded => IsStable || Motor.IsSliding;

    /// <summary>On ground that can be stood on.</summary>
    public bool IsStable => Motor.Footing is not null || Motor.IsWedged;

    public bool IsFalling => Velocity.Y < 0;

    public Collider? Ground => Motor.Footing?.Collider;

    /// <summary>Seconds since the body left the ground.</summary>
    public float NotGroundedTime { get; set; }

    /// <summary>A kinematic body is never grounded, meets no solids and goes only where it is put.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value)
            {
                Motor.Teleport(Position);
            }
        }
    }

    /// <summary>While off, the body touches nothing and nothing notices it. Solids still stop it.</summary>
    public bool MakesContacts
    {
        get => ContactVolume.Enabled;
        set => ContactVolume.Enabled = value;
    }

    /// <summary>What the body touched at the end of the last physics step.</summary>
    public IReadOnlyList<Touch> Touches => ContactVolume.Sensor?.Touches ?? [];

    /// <summary>The part of the last step's move that came all at once, such as a stair.</summary>
    internal Vector3 Hop => Motor.Hop;

    /// <summary>The speed of the ground that the body stands on, or has jumped from.</summary>
    internal Vector3 Drift => Motor.Drift;

    private CharacterMotor Motor
    {
        get
        {
            FollowObject(_motor ??= CreateMotor());
            return _motor;
        }
    }

    private Collider ContactVolume => _contactVolume ??= CreateContactVolume();

    /// <summary>Moves the body directly, through anything. It is drawn gliding there, unlike a teleport.</summary>
    public void MoveTo(Vector3 position) => Motor.Teleport(position);

    /// <summary>As <see cref="MoveTo"/>, for a sudden move that the model should take a moment to follow.</summary>
    public void HopTo(Vector3 position) => Motor.Teleport(position, position - Position);

    /// <summary>Takes the body off the ground, and keeps it from landing for a number of physics steps.</summary>
    public void ForceNotGrounded(int steps = 3) => Motor.LeaveGround(steps);

    /// <summary>Sets the body down on the ground below it, if that is within its own height.</summary>
    public void ForceGrounded() => Motor.SettleOnGround(Height);

    /// <summary>Turns to a direction, by a share of the way there.</summary>
    public void Face(Vector3 direction, float share = 1)
    {
        if (direction.Flattened().LengthSquared() > 1e-6f)
        {
            _rotation = Quaternion.Normalize(Quaternion.Slerp(Rotation, Heading(direction), share));
        }
    }

    void IStepped.Step(float seconds)
    {
        Steering?.Invoke(seconds);
        if (!IsKinematic)
        {
            Motor.Step(seconds, Gravity);
            _rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Up, Motor.Turn) * _rotation);
        }

        NotGroundedTime = IsGrounded ? 0 : NotGroundedTime + seconds;
        ContactVolume.Sensor?.Support = Ground;
        ShowPose(Position);
        Stepped?.Invoke(seconds);
    }

    protected override void OnWake() => _ = Motor;

    protected override void OnEnable() => App.Get<PhysicsWorld>().Characters.Add(this);

    protected override void OnDisable() => App.Get<PhysicsWorld>().Characters.Remove(this);

    private static Quaternion Heading(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Axes.Up, direction.HeadingRadians());

    private static Quaternion Upright(Quaternion rotation) => Heading(Axes.Forward.Rotated(rotation));

    /// <summary>Someone may have placed the object instead of the body, which is a teleport too.</summary>
    private void FollowObject(CharacterMotor motor)
    {
        var pose = Object.UnblendedPose;
        if (pose.Rotation != _shownPose?.Rotation)
        {
            _rotation = Upright(Object.Rotation);
        }

        if (pose.Position != _shownPose?.Position)
        {
            motor.Teleport(Object.Position);
            ContactVolume.MarkTeleported();
        }

        _shownPose = pose;
    }

    private void ShowPose(Vector3 position)
    {
        Object.SetPositionAndRotation(position, _rotation);
        _shownPose = Object.UnblendedPose;
    }

    private CharacterMotor CreateMotor()
    {
        // Half a degree of slack, so that a ramp built at exactly the limit is walkable however it was rounded.
        var uprightness = MathF.Cos(float.DegreesToRadians(SlopeLimit + 0.5f));
        var body = new BodyMeasures(Radius, Height, StepHeight, uprightness);
        return new CharacterMotor(App.Get<PhysicsWorld>(), ContactVolume, body);
    }

    private Collider CreateContactVolume() => Object.AddComponent(new Collider
    {
        Shape = ColliderShape.Capsule,
        Size = new Vector3(2 * Radius, Height, 2 * Radius) + new Vector3(2 * ContactMargin),
        Center = Up * Height / 2,
        IsTrigger = true,
        Layer = CollisionLayer.Character,
    });
}
