using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>Moves a character's body through the solids of the world, a physics step at a time.</summary>
internal sealed class CharacterMotor
{
    /// <summary>
    /// No part of a move is longer than this share of the body's radius, so nothing is passed unseen.
    /// </summary>
    private const float StrideShare = 0.4f;
    private const float LandingDrop = 0.005f;
    private const float LeastHop = 0.03f;

    /// <summary>So that a stair of exactly the step height is walked down, not fallen from.</summary>
    private const float DropSlack = 0.05f;

    /// <summary>The weight of the latest step in the ground's averaged speed.</summary>
    private const float GroundSmoothing = 0.3f;

    /// <summary>A fall that steep faces slow to less than this has been stopped by them.</summary>
    private const float WedgedFallSpeed = 0.01f;

    private const float LeastRise = 1e-3f;

    private readonly Collider _self;
    private readonly Surroundings _surroundings;
    private readonly Slide _slide;
    private readonly Escape _escape;
    private Ride? _ride;
    private Vector3 _groundVelocity;

    /// <summary>The speed of the platform last left, kept in the air so that a jump on it comes down on it.</summary>
    private Vector3 _drift;
    private int _stepsKeptInAir;

    public CharacterMotor(PhysicsWorld world, Collider self, BodyMeasures body)
    {
        _self = self;
        _surroundings = new Surroundings(world) { Body = body };
        _slide = new Slide(_surroundings);
        _escape = new Escape(_surroundings);
    }

    public Vector3 Position { get; private set; }

    public Vector3 Velocity { get; set; }

    public Vector3 Drift => Footing is null ? _drift : _groundVelocity;

    public Footing? Footing { get; private set; }

    /// <summary>Sliding down a face too steep to stand on.</summary>
    public bool IsSliding { get; private set; }

    /// <summary>Held up between steep faces, which is as good as standing.</summary>
    public bool IsWedged { get; private set; }

    /// <summary>How far the ground turned the body in the last step, in radians.</summary>
    public float Turn { get; private set; }

    /// <summary>The part of the last step's move that was sudden: a stair, a ledge or an escape.</summary>
    public Vector3 Hop { get; private set; }

    private BodyMeasures Body => _surroundings.Body;

    /// <summary>How far the feet follow the ground downwards before it counts as a fall.</summary>
    private float WalkingDrop => Body.StepHeight + DropSlack;

    public void Teleport(Vector3 position, Vector3 hop = default)
    {
        Position = position;
        (Footing, _ride, IsSliding, IsWedged) = (null, null, false, false);
        (_groundVelocity, _drift, Hop, Turn) = (Vector3.Zero, Vector3.Zero, hop, 0);
    }

    public void LeaveGround(int steps)
    {
        _stepsKeptInAir = steps;
        (IsSliding, IsWedged) = (false, false);
        if (Footing is not null)
        {
            (Footing, _ride) = (null, null);
            _drift = _groundVelocity with { Y = MathF.Max(0, _groundVelocity.Y) };
        }
    }

    /// <summary>Puts the feet on footing up to <paramref name="drop"/> below them, if there is any.</summary>
    public void SettleOnGround(float drop)
    {
        _stepsKeptInAir = 0;
        _surroundings.Gather(_self, Position, -Axes.Up * drop, Body.Radius);
        if (_surroundings.FindFooting(Position, drop) is { } footing)
        {
            Land(footing);
            _ride = new Ride(footing.Collider, Position);
        }
    }

    public void Step(float seconds, float gravity)
    {
        (IsSliding, IsWedged, Hop) = (false, false, Vector3.Zero);
        (var carry, Turn) = _ride?.Follow() ?? default;
        if (Footing is not null)
        {
            // Averaged, because ground that is moved on frames covers two steps' way in one step and none in the next.
            _groundVelocity = Vector3.Lerp(_groundVelocity, carry / seconds, GroundSmoothing);
            Velocity = Velocity.Flattened();
        }

        // Half the gravity before the move and half after gives the exact arc, whatever the length of a step.
        var halfFall = Footing is null ? Axes.Up * (gravity * seconds / 2) : Vector3.Zero;
        Velocity -= halfFall;
        var move = (Velocity + _drift) * seconds + carry;
        _surroundings.Gather(_self, Position, move, 2 * Body.Radius);
        TryRise(carry.Y);
        Travel(move - Axes.Up * carry.Y);
        if (Footing is null && !IsWedged)
        {
            Velocity -= halfFall;
        }

        _ride = Footing is { } footing ? new Ride(footing.Collider, Position) : null;
        _stepsKeptInAir = Math.Max(0, _stepsKeptInAir - 1);
    }

    private void Travel(Vector3 move)
    {
        var strides = Math.Max(1, (int)MathF.Ceiling(move.Length() / (Body.Radius * StrideShare)));
        var stride = move / strides;
        for (var index = 0; index < strides; index++)
        {
            var from = Position;
            if (Footing is not null)
            {
                stride.Y = 0;
            }

            if (!TrySlide(stride))
            {
                BreakFree();
                return;
            }

            if (Footing is { } footing)
            {
                FollowGround(from, footing);
            }
            else
            {
                LookForLanding();
            }
        }
    }

    private bool TrySlide(Vector3 stride)
    {
        var isWalking = Footing is not null;
        var wanted = Position + stride;
        if (!_slide.TryPlace(Position, wanted, isWalking, upright: true, out var placed)
            && (isWalking || !_slide.TryPlace(Position, wanted, isWalking, upright: false, out placed)))
        {
            return false;
        }

        Position = placed;
        if (placed != wanted)
        {
            var wasFalling = !isWalking && Velocity.Y < 0;
            Velocity = _slide.Deflect(Velocity);
            _drift = _slide.Deflect(_drift);
            IsSliding |= wasFalling && _slide.MetSteepGround && _stepsKeptInAir == 0;
            IsWedged |= wasFalling && placed.Y > wanted.Y && Velocity.Y > -WedgedFallSpeed && _stepsKeptInAir == 0;
        }

        return true;
    }

    private void FollowGround(Vector3 from, Footing previous)
    {
        if (_surroundings.FindFooting(Position, WalkingDrop) is not { } footing)
        {
            LeaveGround(0);
            return;
        }

        var rise = footing.Height - Position.Y;
        var slopeRise = -Vector3.Dot(previous.Normal, Position - from) / previous.Normal.Y;
        if (!TryRise(rise))
        {
            Position = from;
            Velocity = Vector3.Zero;
            return;
        }

        Footing = footing;
        if (MathF.Abs(rise - slopeRise) > LeastHop)
        {
            Hop += Axes.Up * (rise - slopeRise);
        }
    }

    private void LookForLanding()
    {
        if (_stepsKeptInAir == 0
            && _surroundings.FindFooting(Position, LandingDrop) is { } footing
            && Vector3.Dot(Velocity + _drift, footing.Normal) <= 0)
        {
            // A landing is found up to a stride late; only what is beyond that is the body being helped onto a ledge.
            var rise = footing.Height - Position.Y;
            Hop += rise > Body.Radius * StrideShare ? Axes.Up * rise : Vector3.Zero;
            Land(footing);
        }
    }

    private void Land(Footing footing)
    {
        TryRise(footing.Height - Position.Y);
        Footing = footing;
        Velocity = Velocity.Flattened();
        (_groundVelocity, _drift) = (Vector3.Zero, Vector3.Zero);
    }

    private bool TryRise(float rise)
    {
        var raised = Position + Axes.Up * rise;
        if (rise > LeastRise && _surroundings.IsUnderCeiling(raised))
        {
            return false;
        }

        Position = raised;
        return true;
    }

    private void BreakFree()
    {
        Velocity = Vector3.Zero;
        _surroundings.Gather(_self, Position, Vector3.Zero, Escape.Reach);
        if (_escape.TryFind(Position, out var free))
        {
            Teleport(free, free - Position);
            SettleOnGround(WalkingDrop);
        }
    }
}
