using Hopline.Engine.Physics;

namespace Hopline.Workshop;

/// <summary>What one collider has done, frame by frame, and from that what it will do.</summary>
internal sealed class Track(Collider collider)
{
    private const int ShortestPeriod = 10;
    private const int LongestPeriod = 40 * Frames.PerSecond;
    private const int ComparedFrames = 60;
    private const int FramesBetweenSearches = 15;

    /// <summary>A blinker counts in seconds, so its switches may fall a little early or late.</summary>
    private const int BeatSlack = 2;

    /// <summary>Every blinker starts out shown, so its first switch may be off the beat.</summary>
    private const int Settling = 40;

    private const float Alike = 0.08f;
    private const float Unlike = 0.3f;

    private const int ComparisonStride = 7;

    // Empty for as long as the collider has stayed as it was.
    private readonly List<Sample> _past = [];
    private readonly List<int> _switches = [];
    private Sample _now = Sample.Of(collider);
    private int _framesWatched;
    private int _surprises;

    /// <summary>The frames after which it all happens again; 0 while that is not known.</summary>
    public int Period { get; private set; }

    public int FramesAtRest { get; private set; }

    public bool HasChanged => _past.Count > 0;

    public Sample Now => _now;

    public void Observe(bool mayRepeat)
    {
        _framesWatched++;
        var seen = Sample.Of(collider);
        var isSame = seen == _now;
        FramesAtRest = isSame ? FramesAtRest + 1 : 0;
        if (isSame && !HasChanged)
        {
            return;
        }

        _surprises = seen.IsPresent == After(1).IsPresent ? 0 : _surprises + 1;
        if (_surprises > BeatSlack || seen.DistanceTo(After(1)) > Unlike)
        {
            Period = 0;
        }

        var hasSwitched = seen.IsPresent != _now.IsPresent && _framesWatched > Settling;
        _past.Add(_now = seen);
        if (hasSwitched)
        {
            _switches.Add(_past.Count);
        }

        if (mayRepeat && Period == 0 && (hasSwitched || _past.Count % FramesBetweenSearches == 0))
        {
            Period = _switches.Count > 0 ? FindBeat() : FindCycle();
        }
    }

    /// <summary>Without a known period, it is taken to stay as it is.</summary>
    public Sample After(int frames) =>
        Period == 0 || frames <= 0 ? _now : _past[_past.Count - Period + (frames - 1) % Period];

    private int FindBeat() =>
        _switches.Count >= 3 && _switches[^1] == _past.Count && _switches[^1] - _switches[^3] > ShortestPeriod
            ? _switches[^1] - _switches[^3]
            : 0;

    private int FindCycle()
    {
        if (FramesAtRest > 0)
        {
            return 0;
        }

        var longest = Math.Min(LongestPeriod, _past.Count - ComparedFrames - 2);
        var hasDiffered = false;
        for (var lag = 1; lag < longest; lag++)
        {
            var difference = Difference(lag);
            hasDiffered |= difference > Unlike;
            if (hasDiffered && lag >= ShortestPeriod && difference < Alike && difference <= Difference(lag + 1))
            {
                return lag;
            }
        }

        return 0;
    }

    private float Difference(int lag)
    {
        var most = 0f;
        for (var back = 1; back <= ComparedFrames && most <= Unlike; back += ComparisonStride)
        {
            most = MathF.Max(most, _past[^back].DistanceTo(_past[^(back + lag)]));
        }

        return most;
    }

    public readonly record struct Sample(Vector3 Center, Quaternion Rotation, bool IsPresent)
    {
        public static Sample Of(Collider collider) => collider.IsActiveAndEnabled
            ? new Sample(collider.Form.Center, collider.Form.Rotation, true)
            : new Sample(collider.Object.ToWorld(collider.Center), collider.Object.Rotation, false);

        public float DistanceTo(Sample other) =>
            Vector3.Distance(Center, other.Center)
            + 2 * MathF.Min((Rotation - other.Rotation).Length(), (Rotation + other.Rotation).Length());
    }
}
