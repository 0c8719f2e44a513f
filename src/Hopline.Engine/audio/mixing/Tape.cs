namespace Hopline.Engine.Audio;

/// <summary>
/// A clip's frames, synthesised as they are first asked for. A short clip is kept whole, so that it is made once
/// however often it plays; a long one keeps only its latest frames and starts over when it is rewound.
/// </summary>
internal sealed class Tape(AudioClip clip)
{
    private const int LongestKeptFrames = 4 * Signal.SampleRate;
    private const int StreamedFrames = 2 * Signal.BlockFrames;

    private readonly Vector2[] _frames = new Vector2[IsKeptWhole(clip) ? WholeBlocks(clip.Samples) : StreamedFrames];
    private Performance? _performance;
    private int _recorded;

    public int Length { get; } = clip.Samples;

    public Vector2 this[int frame]
    {
        get
        {
            if (frame >= Length)
            {
                return default;
            }

            if (frame >= _recorded || frame < _recorded - _frames.Length)
            {
                RecordUpTo(frame);
            }

            return _frames[frame % _frames.Length];
        }
    }

    public static bool IsKeptWhole(AudioClip clip) => clip.Samples <= LongestKeptFrames;

    private static int WholeBlocks(int frames) => (frames / Signal.BlockFrames + 1) * Signal.BlockFrames;

    private void RecordUpTo(int frame)
    {
        if (_performance is null || frame < _recorded)
        {
            _performance = new Performance(clip);
        }

        while (_performance.FramesPlayed <= frame)
        {
            _performance.Render(_frames.AsSpan(_performance.FramesPlayed % _frames.Length, Signal.BlockFrames));
        }

        _recorded = _performance.FramesPlayed;
        if (_recorded >= Length)
        {
            _performance = null;
        }
    }
}
