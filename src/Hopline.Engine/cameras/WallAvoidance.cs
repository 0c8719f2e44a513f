using Hopline.Engine.Physics;

namespace Hopline.Engine.Cameras;

/// <summary>
/// Keeps the orbit on the same object out of walls: the camera comes in front of what is in the way, tilts when that
/// leaves it too little room, and eases back afterwards. It never comes nearer the target than the distance at which
/// the whole body fits the picture: with too little room for that, as with the target's back to a wall, it rises over
/// it and backs away above the wall as far as there is room, and looks down just far enough to keep the body in the
/// picture. Where it cannot rise, as under a roof, it comes in past the wall instead, at a pitch that shows the way
/// ahead, and the wall fades.
/// </summary>
public sealed class WallAvoidance : Component
{
    /// <summary>Steeper, the picture would show only the floor.</summary>
    private const float SteepestPitch = 60;
    private const float FlattestPitch = -4;
    private const float WidestTilt = 120;
    private const float LiftStep = 4;

    /// <summary>How much nearer than the least distance counts as near enough.</summary>
    private const float Slack = 0.01f;

    /// <summary>A wall nearer than this to the camera is one it is sliding along, not something passing by.</summary>
    private const float PassingGap = 1;

    /// <summary>How much higher than it must, and in what steps, a camera may climb to get over a wall.</summary>
    private const float HighestClimb = 4;
    private const float ClimbStep = 0.5f;

    /// <summary>After a rise this high, the camera keeps the pitch that the player chose.</summary>
    private const float RiseForOwnPitch = 1;

    /// <summary>A path is tried with a slimmer ball, since it may start against a wall.</summary>
    private const float PathShare = 0.9f;

    private static readonly Vector3[] Sides =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    private float _reach = 1;
    private float _lift;
    private bool _isCramped;
    private float _hiddenSeconds;
    private float _clearSeconds;
    private Vector3? _position;
    private float _riseUp;
    private float _riseBack;

    [Authored] public float CameraRadius { get; set; } = 0.3f;

    [Authored] public float BodyHeight { get; set; } = 1.6f;

    /// <summary>From the camera to the middle of the body, at the least.</summary>
    [Authored] public float NearestDistance { get; set; } = 2;

    /// <summary>Degrees kept between the body and the top and bottom of the picture.</summary>
    [Authored] public float FramingMargin { get; set; } = 5;

    /// <summary>The height, inside the target's body, of the point that must stay in sight.</summary>
    [Authored] public float SightHeight { get; set; } = 1.2f;

    /// <summary>With less room than this the camera looks for more at another pitch.</summary>
    [Authored] public float ComfortableDistance { get; set; } = 3;

    /// <summary>
    /// Seconds for which a post or a platform may hide the target before the camera comes in front of it.
    /// </summary>
    [Authored] public float Patience { get; set; } = 0.3f;

    /// <summary>
    /// Seconds the way must stay clear before the camera backs out, so that a row of posts does not pump it.
    /// </summary>
    [Authored] public float ReturnDelay { get; set; } = 0.25f;

    [Authored] public float ReturnDamping { get; set; } = 1.2f;

    [Authored] public float LiftDamping { get; set; } = 0.8f;

    /// <summary>Quick, since a camera that has to rise is already too near.</summary>
    [Authored] public float RiseDamping { get; set; } = 0.06f;

    internal void Forget() => _position = null;

    /// <summary>Where the camera stands. The arm's pitch becomes the camera's.</summary>
    /// <param name="fieldOfView">The picture's, from its bottom to its top.</param>
    internal Vector3 Place(Vector3 target, ref OrbitArm arm, float fieldOfView, float deltaTime)
    {
        var subject = target + Axes.Up * SightHeight;
        var ownPitch = arm.Pitch;
        Lift(subject, arm, deltaTime);
        arm.Pitch = Math.Min(SteepestPitch, arm.Pitch + _lift);

        // Shortening the line from the subject keeps it at the same spot in the picture.
        var line = arm.End - subject;
        var free = FreeDistance(subject, line, CameraRadius) / line.Length();
        if (_position is not { } from)
        {
            _reach = free;
        }
        else if (free < _reach)
        {
            _clearSeconds = 0;
            _hiddenSeconds += deltaTime;
            var isPassing = _hiddenSeconds < Patience
                && (_reach - free) * line.Length() > PassingGap
                && IsClear(from, subject + line * _reach);
            _reach = isPassing ? _reach : free;
        }
        else
        {
            _hiddenSeconds = 0;
            _clearSeconds += deltaTime;
            _reach = _clearSeconds < ReturnDelay ? _reach : Damping.Approach(_reach, free, ReturnDamping, deltaTime);
        }

        var position = subject + line * _reach;
        var back = Vector3.Normalize((line with { Y = 0 }) + Axes.Forward * 1e-6f);
        var middle = target + Axes.Up * BodyHeight / 2;
        var (up, away) = RoomOver(middle, position, back, arm.Length);
        var share = _position is null ? 1 : Damping.Share(1 / RiseDamping, deltaTime);
        (_riseUp, _riseBack) = (float.Lerp(_riseUp, up, share), float.Lerp(_riseBack, away, share));
        _position = position;

        // Eased, the camera could cut the corner of the wall: it goes up first and then back, each as far as is free.
        // Only the rise beyond the least distance is eased: the camera is never let nearer than that.
        var top = Toward(position, Axes.Up, MathF.Max(_riseUp, RiseTo(NearestDistance, middle, position)));
        var risen = Toward(top, back, _riseBack);

        // Up there, the tilt that was sought for room would only hide the way ahead.
        var pitch = float.Lerp(arm.Pitch, ownPitch, MathF.Min(_riseUp / RiseForOwnPitch, 1));
        if (Vector3.Distance(risen, middle) < NearestDistance - Slack
            && Beyond(subject, middle, arm with { Pitch = Math.Min(ownPitch, SteepestPitch) }) is { } beyond)
        {
            // With no room to rise, as under a roof, it comes in past what is behind, which fades, rather than stand
            // above the head.
            (risen, pitch) = beyond;
        }

        arm.Pitch = Framed(target, risen, pitch, fieldOfView);
        return risen;
    }

    /// <summary>
    /// The nearest free place at the least distance or farther on the arm, or on a flatter one, past whatever stands
    /// between it and the subject; and that arm's pitch.
    /// </summary>
    private (Vector3 At, float Pitch)? Beyond(Vector3 subject, Vector3 middle, OrbitArm arm)
    {
        // Above the runner's ceiling the camera would stand in it or on it.
        var highest = subject.Y + FreeDistance(subject, Axes.Up * (arm.Length + CameraRadius), CameraRadius) - Slack;
        for (var pitch = arm.Pitch; pitch >= FlattestPitch; pitch -= LiftStep)
        {
            var line = (arm with { Pitch = pitch }).End - subject;
            var direction = Vector3.Normalize(line);
            for (var along = ClimbStep; along <= line.Length(); along += ClimbStep)
            {
                var at = subject + direction * along;
                if (at.Y <= highest && Vector3.Distance(at, middle) >= NearestDistance && IsOutsideSolids(subject, at))
                {
                    return (at, pitch);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a camera at a point stands clear of solids: it is when the way from the subject is clear, or when
    /// looking back from it a solid's far face shows, since from inside a solid none would.
    /// </summary>
    private bool IsOutsideSolids(Vector3 subject, Vector3 at)
    {
        var line = at - subject;
        var radius = CameraRadius * PathShare;
        var world = App.Get<PhysicsWorld>();
        if (Sides.Any(side => world.Raycast(at, side, CameraRadius, out _)))
        {
            return false;
        }

        if (!world.SphereCast(subject, radius, Vector3.Normalize(line), line.Length(), out var first))
        {
            return true;
        }

        return world.SphereCast(at, radius, -Vector3.Normalize(line), line.Length() - first.Distance, out var back)
            && back.Distance > 0;
    }

    /// <summary>
    /// How far up from where the camera would stand, when that is nearer the body than it may come: to a comfortable
    /// distance, or higher if that clears what was in the way; and how far back from there, above that.
    /// </summary>
    private (float Up, float Back) RoomOver(Vector3 middle, Vector3 from, Vector3 back, float length)
    {
        var away = from - middle;
        if (away.Length() >= NearestDistance)
        {
            return (0, 0);
        }

        var least = RiseTo(ComfortableDistance, middle, from);
        var room = FreeDistance(from, Axes.Up * (least + HighestClimb), CameraRadius * PathShare);
        var best = (Up: MathF.Min(least, room), Back: 0f);
        for (var up = best.Up; up <= room; up += ClimbStep)
        {
            var free = FreeDistance(from + Axes.Up * up, back * length, CameraRadius * PathShare);
            best = free > best.Back + ClimbStep ? (up, free) : best;
            if (free >= ComfortableDistance)
            {
                break;
            }
        }

        return best;
    }

    /// <summary>How far up from a point it is to the given distance from the middle of the body, if it is nearer.</summary>
    private static float RiseTo(float distance, Vector3 middle, Vector3 from)
    {
        var away = from - middle;
        var lacking = distance * distance - away.LengthSquared();
        return lacking <= 0 ? 0 : MathF.Sqrt(away.Y * away.Y + lacking) - away.Y;
    }

    private Vector3 Toward(Vector3 from, Vector3 direction, float distance) =>
        distance < 1e-4f ? from : from + direction * FreeDistance(from, direction * distance, CameraRadius * PathShare);

    /// <summary>The pitch nearest to the one given that keeps the body from its feet to its head in the picture.</summary>
    private float Framed(Vector3 feet, Vector3 eye, float pitch, float fieldOfView)
    {
        var reach = fieldOfView / 2 - FramingMargin;
        var lowest = Rotations.AnglesOf(feet - eye).Pitch - reach;
        var highest = Rotations.AnglesOf(feet + Axes.Up * BodyHeight - eye).Pitch + reach;
        return lowest > highest ? (lowest + highest) / 2 : Math.Clamp(pitch, lowest, highest);
    }

    private void Lift(Vector3 subject, OrbitArm arm, float deltaTime)
    {
        var lift = LiftForRoom(subject, arm);

        // It tilts only once it has really been pressed in, not for every post that goes by.
        _isCramped = lift != 0
            && (_isCramped || _position is not { } at || Vector3.Distance(at, subject) < ComfortableDistance);
        var goal = _isCramped ? lift : 0;
        _lift = _position is null ? goal : Damping.Approach(_lift, goal, LiftDamping, deltaTime);
    }

    /// <summary>
    /// The least tilt, up from a wall or down from a ceiling, that gives room; failing that, the roomiest.
    /// </summary>
    private float LiftForRoom(Vector3 subject, OrbitArm arm)
    {
        var best = (Lift: 0f, Room: Room(subject, arm, 0));
        for (var tilt = LiftStep; best.Room < ComfortableDistance && tilt <= WidestTilt; tilt += LiftStep)
        {
            Consider(Math.Min(arm.Pitch + tilt, SteepestPitch) - arm.Pitch);
            if (arm.Pitch - tilt >= FlattestPitch)
            {
                Consider(-tilt);
            }
        }

        return best.Lift;

        void Consider(float lift)
        {
            var room = Room(subject, arm, lift);
            best = room > best.Room ? (lift, room) : best;
        }
    }

    private float Room(Vector3 subject, OrbitArm arm, float lift) =>
        FreeDistance(subject, (arm with { Pitch = arm.Pitch + lift }).End - subject, CameraRadius);

    private bool IsClear(Vector3 from, Vector3 to) =>
        from == to || FreeDistance(from, to - from, CameraRadius * PathShare) >= (to - from).Length();

    private float FreeDistance(Vector3 from, Vector3 line, float radius) =>
        App.Get<PhysicsWorld>().SphereCast(from, radius, Vector3.Normalize(line), line.Length(), out var hit)
            ? hit.Distance
            : line.Length();
}
