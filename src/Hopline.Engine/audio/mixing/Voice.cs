namespace Hopline.Engine.Audio;

/// <summary>
/// One playing of a clip. The main thread steers it through the volatile fields and the device's thread mixes it, so
/// neither ever waits for the other. Once both have let go of it, it waits among its stream's spare voices to play
/// another clip: a new voice for every sound was garbage at every jump and coin.
/// </summary>
internal sealed class Voice
{
    /// <summary>The most that a gain moves in a block: a stop or a jump in volume takes 20 ms, not a click.</summary>
    private const float GainStep = Signal.BlockFrames / (0.02f * Signal.SampleRate);

    private volatile float _left;
    private volatile float _right;
    private volatile float _speed = 1f;
    private volatile bool _loops;
    private volatile bool _paused;
    private volatile bool _stopped;

    private Vector2? _gain;
    private double _position;

    /// <summary>How many of the two sides, the one that steers and the one that mixes, still hold it.</summary>
    private int _holders;

    public AudioClip Clip { get; private set; } = null!;

    /// <summary>Set on the device's thread before the first mix.</summary>
    public Tape? Tape { get; set; }

    public void Steer(Vector2 gain, float speed, bool loops, bool paused)
    {
        // One value that is not a number would stay in the limiter and silence the game for good.
        var isSound = float.IsFinite(gain.X + gain.Y + speed);
        _left = isSound ? gain.X : 0f;
        _right = isSound ? gain.Y : 0f;
        _speed = isSound ? speed : 1f;
        _loops = loops;
        _paused = paused;
    }

    /// <summary>Readies it to play a clip from its start, held by both sides.</summary>
    public Voice Begin(AudioClip clip)
    {
        (Clip, Tape, _gain, _position, _holders) = (clip, null, null, 0, 2);
        (_left, _right, _speed, _loops, _paused, _stopped) = (0f, 0f, 1f, false, false, false);
        return this;
    }

    /// <summary>Fades it out, to be dropped from the mix.</summary>
    public void Stop() => _stopped = true;

    /// <summary>One side lets go. Answers whether it was the last to hold it, so that it may play again.</summary>
    public bool Release() => Interlocked.Decrement(ref _holders) == 0;

    /// <summary>Adds the next block to the mix, and answers whether there is more to come.</summary>
    public bool MixInto(Span<Vector2> block)
    {
        var stopped = _stopped;
        var silenced = stopped || _paused;
        var wanted = silenced ? default : new Vector2(_left, _right);
        var gain = _gain ?? wanted;
        if (Tape is not { Length: > 0 } tape)
        {
            return false;
        }

        if (silenced && gain == default)
        {
            _gain = gain;
            return !stopped;
        }

        var reached = Vector2.Clamp(wanted, gain - new Vector2(GainStep), gain + new Vector2(GainStep));
        var slope = (reached - gain) / block.Length;
        _gain = reached;
        var speed = _speed;
        var loops = _loops;
        foreach (ref var frame in block)
        {
            var at = (int)_position;
            var between = (float)(_position - at);
            frame += gain * (between == 0f ? tape[at] : Vector2.Lerp(tape[at], tape[at + 1], between));
            gain += slope;
            _position += speed;
            if (loops && _position >= tape.Length)
            {
                _position %= tape.Length;
            }
        }

        return _position < tape.Length;
    }
}
