/*
 * Foretells where a collider of the map will be, and whether it will be there at all, a number of
 * frames from now. Observe must run once per frame: it feeds a Track, which finds the period of
 * what moves or blinks, and reads the fade of platforms from their colour. IsThere and ShapeAt
 * then answer from that record, with 0 meaning now. What has no known period is taken to stay as
 * it is.
 */
using Hopline.Data;
using Hopline.Engine.Graphics;
using Hopline.Engine.Physics;
using Hopline.Foundation;
using Hopline.Game;

namespace Hopline.Workshop;

/// <summary>A part of the map. What repeats itself is expected to go on doing so.</summary>
internal sealed class Fixture : Obstacle
{
    /// <summary>The slack left on either side of a blink or a fade.</summary>
    private const int Caution = 5;

    /// <summary>A cracked slab drops while this much of its fade is still to come.</summary>
    private const float BreaksEarlyBy = 0.45f;

    /// <summary>
    /// Something that moved once but has rested this long no longer counts as puzzling, so it does
    /// not hold up the watch.
    /// </summary>
    private const int RestOfAMover = 3 * Frames.PerSecond;

    private readonly Track _track;
    private readonly Vector3 _size;
    private readonly Airstream? _wind;
    private readonly MeshRenderer? _fading;
    private readonly float _wholeAlpha;
    private readonly bool _blinks;
    private readonly bool _mayRepeat;
    private readonly int _framesFading;
    private readonly int _framesGone;
    private ConvexShape _shape;
    /// <summary>
    /// Together with _backAt this bounds the frames, counted from now, in which a fading platform
    /// is missing. The greatest int means that it is not about to go.
    /// </summary>
    private int _goneFrom = int.MaxValue;
    private int _backAt;

    private Fixture(Collider collider, ObstacleKind kind)
        : base(collider, kind)
    {
        _track = new Track(collider);
        _size = collider.Size * collider.Object.Scale;
        _shape = collider.ComputeForm();
        (Min, Max) = (_shape.Bounds.Min, _shape.Bounds.Max);
        _wind = collider.GetComponent<Airstream>();
        _blinks = collider.GetComponent<PlatformKill>() is { timeShow: > 0, timeHidden: > 0 };
        if (collider.Object.Parent?.GetComponent<PlatformFade>() is { } fade)
        {
            var config = DataManager.Instance.Config;
            _fading = fade.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            _wholeAlpha = _fading?.Color.A ?? 1;
            _framesFading = Frames.In(config.fadeDuration);
            _framesGone = Frames.In(config.timeResetFade);
            // With 100 frames of fading, of which a breakable slab loses 20, the platform bears a
            // runner for 100 - 20 - 5 = 75 frames.
            var early = fade.GetComponent<PlatformBreakable>() is null ? 0 : Frames.In(BreaksEarlyBy);
            FramesBearing = _framesFading - early - Caution;
        }

        // Fading platforms and elevators are left out of the search for a period, so they are
        // never puzzling.
        _mayRepeat = _fading is null && collider.GetComponentInParent<ElevatorBehaviour>() is null;
    }

    public override int? FramesBearing { get; }

    public override bool IsSteady => _track.Period == 0 && _fading is null;

    public override Vector3 Push => _wind?.Push ?? Vector3.Zero;

    public bool HasChanged => _track.HasChanged;

    public int FramesAtRest => _track.FramesAtRest;

    /// <summary>It seems to repeat itself, but has not been watched for long enough to tell how.</summary>
    public bool IsPuzzling => _mayRepeat && _track.Period == 0 && Collider.Object.IsActiveInHierarchy
        && (_blinks || (_track.HasChanged && _track.FramesAtRest < RestOfAMover));

    /// <summary>Null for what a runner passes through unharmed, glass that will break included.</summary>
    public static Fixture? Of(Collider collider) => collider switch
    {
        { Object.Tag: Tags.Kill } when collider.GetComponent<PlatformKill>() is not null =>
            new Fixture(collider, ObstacleKind.Deadly),
        _ when collider.GetComponent<Airstream>() is not null => new Fixture(collider, ObstacleKind.Wind),
        { IsTrigger: false } when collider.GetComponent<PlatformGlass>() is not { isGlass: true } =>
            new Fixture(collider, ObstacleKind.Solid),
        _ => null,
    };

    public void Observe()
    {
        _track.Observe(_mayRepeat);
        // The shape is rebuilt only in frames in which the collider changed. The box just grows,
        // so it covers each place where the collider has been seen.
        if (_track.HasChanged && _track.FramesAtRest == 0)
        {
            _shape = ShapeOf(_track.Now);
            var bounds = _shape.Bounds;
            (Min, Max) = (Vector3.Min(Min, bounds.Min), Vector3.Max(Max, bounds.Max));
        }

        if (_fading is not null)
        {
            ObserveFade(_fading.Color.A / _wholeAlpha);
        }
    }

    public override bool IsThere(int frame)
    {
        if (_fading is not null)
        {
            return frame < _goneFrom || frame > _backAt;
        }

        if (!_blinks)
        {
            return _track.Now.IsPresent;
        }

        // Doubt about the moment of a switch goes against the runner. If a blinker vanishes at
        // frame 30, a solid one is already ruled out at 27, because 32 finds it gone, while a
        // deadly one still counts at 33, because 28 finds it there.
        var (before, after) = (_track.After(frame - Caution).IsPresent, _track.After(frame + Caution).IsPresent);
        return Kind == ObstacleKind.Deadly ? before || after : before && after;
    }

    public override ConvexShape ShapeAt(int frame) => _track.Period == 0 ? _shape : ShapeOf(_track.After(frame));

    private ConvexShape ShapeOf(Track.Sample sample) => new(Collider.Shape, sample.Center, sample.Rotation, _size);

    /// <summary>Bots fade platforms too, so how long one has left is read from its look.</summary>
    private void ObserveFade(float share)
    {
        // While it is gone, the return counts down by a frame per call but stays at least Caution
        // frames away, until the collider is really back.
        if (!_track.Now.IsPresent)
        {
            (_goneFrom, _backAt) = (0, Math.Max(Caution, _backAt - 1));
        }
        else if (share < 1)
        {
            // With 100 frames of fading, 50 gone and nothing early, FramesBearing is 95. At a
            // share of 0.75, 25 frames are spent: it goes at 95 - 25 = 70 and is back after 100 -
            // 25 + 50 + 5 = 130.
            var spent = (int)((1 - share) * _framesFading);
            (_goneFrom, _backAt) = (FramesBearing!.Value - spent, _framesFading - spent + _framesGone + Caution);
        }
        else
        {
            _goneFrom = int.MaxValue;
        }
    }
}
