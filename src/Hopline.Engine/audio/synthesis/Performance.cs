/*
 * Renders a clip's score in consecutive blocks, carrying the sounding tones, the ambience and the
 * position from one Render call to the next. A call starts the strokes that fall inside its block,
 * mixes their tones while gathering sends, drops finished tones, then adds the ambience and
 * applies level and closing fade.
 */
using System.Runtime.InteropServices;

namespace Hopline.Engine.Audio;

/// <summary>Plays a clip's score from its start, a block at a time. Every performance sounds the same.</summary>
internal sealed class Performance(AudioClip clip)
{
    private const float EchoBeats = 0.75f;
    private const float HallFeedback = 0.82f;
    private const float SmallRoomFeedback = 0.6f;
    private const float ClosingFadeFrames = 0.02f * Signal.SampleRate;

    private readonly Score _score = clip.Score;
    private readonly List<Tone> _tones = [];
    private readonly Ambience? _ambience = clip.HasAmbience
        ? new(Signal.Frames(EchoBeats * 60f / clip.Tempo), clip.Sections.Count > 0 ? HallFeedback : SmallRoomFeedback)
        : null;
    private int _nextStroke;

    public int FramesPlayed { get; private set; }

    /// <summary>Writes the next block, of at most <see cref="Signal.BlockFrames"/> frames.</summary>
    public void Render(Span<Vector2> block)
    {
        var end = FramesPlayed + block.Length;
        // Strokes are sorted by start frame, so the walk can stop at the first one beyond this
        // block.
        while (_nextStroke < _score.Strokes.Length && _score.Strokes[_nextStroke].StartFrame < end)
        {
            _tones.Add(new Tone(_score.Strokes[_nextStroke++]));
        }

        // X goes to the echo and Y to the room.
        Span<Vector2> sends = stackalloc Vector2[block.Length];
        block.Clear();
        AddTones(block, sends);
        _tones.RemoveAll(static tone => tone.IsOver);

        for (var at = 0; at < block.Length; at++)
        {
            var frame = block[at] + (_ambience?.Next(sends[at].X, sends[at].Y) ?? default);
            // The last 960 frames fall in a line to silence: of 48,000 frames, frame 47,039 still
            // has gain 1 and frame 47,999 has 0.
            var closing = Math.Clamp((_score.Frames - 1 - FramesPlayed - at) / ClosingFadeFrames, 0f, 1f);
            block[at] = frame * (clip.Level * closing);
        }

        FramesPlayed = end;
    }

    private void AddTones(Span<Vector2> block, Span<Vector2> sends)
    {
        Span<Vector2> frames = stackalloc Vector2[block.Length];
        // Tones are structs, so each is rendered by reference within the list; a copy would lose
        // its age and phase, and the note would begin again with the next block.
        foreach (ref var tone in CollectionsMarshal.AsSpan(_tones))
        {
            var first = Math.Max(0, tone.StartFrame - FramesPlayed);
            tone.Render(frames[first..]);
            var send = new Vector2(tone.Part.Echo, tone.Part.Room) / 2f;
            for (var at = first; at < block.Length; at++)
            {
                var frame = frames[at];
                block[at] += frame;
                sends[at] += send * (frame.X + frame.Y);
            }
        }
    }
}
