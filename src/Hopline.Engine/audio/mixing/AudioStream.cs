using System.Collections.Concurrent;

namespace Hopline.Engine.Audio;

/// <summary>Everything that is heard, as one endless run of frames for a sound device to read on its thread.</summary>
public sealed class AudioStream
{
    private readonly ConcurrentQueue<Voice> _arriving = new();
    private readonly ConcurrentQueue<Voice> _spare = new();
    private readonly List<Voice> _voices = [];
    private readonly Dictionary<AudioClip, Tape> _keptTapes = [];
    private readonly Limiter _limiter = new();
    private readonly Vector2[] _block = new Vector2[Signal.BlockFrames];
    private int _framesLeftInBlock;

    internal AudioStream()
    {
    }

    /// <summary>Fills the span with the next frames. One thread at a time may read.</summary>
    public void Read(Span<Vector2> frames)
    {
        while (!frames.IsEmpty)
        {
            if (_framesLeftInBlock == 0)
            {
                MixBlock();
                _framesLeftInBlock = _block.Length;
            }

            var count = Math.Min(frames.Length, _framesLeftInBlock);
            _block.AsSpan(_block.Length - _framesLeftInBlock, count).CopyTo(frames);
            _framesLeftInBlock -= count;
            frames = frames[count..];
        }
    }

    /// <summary>Starts a clip, in a voice that has played before if there is one to spare.</summary>
    internal Voice Play(AudioClip clip)
    {
        var voice = (_spare.TryDequeue(out var spare) ? spare : new Voice()).Begin(clip);
        _arriving.Enqueue(voice);
        return voice;
    }

    /// <summary>Stops a voice, which is steered no more. It is mixed until it has faded out.</summary>
    internal void Stop(Voice voice)
    {
        voice.Stop();
        LetGo(voice);
    }

    private void MixBlock()
    {
        while (_arriving.TryDequeue(out var voice))
        {
            voice.Tape = TapeOf(voice.Clip);
            _voices.Add(voice);
        }

        Array.Clear(_block);
        for (var at = _voices.Count - 1; at >= 0; at--)
        {
            var voice = _voices[at];
            if (!voice.MixInto(_block))
            {
                _voices.RemoveAt(at);
                LetGo(voice);
            }
        }

        _limiter.Apply(_block);
    }

    private void LetGo(Voice voice)
    {
        if (voice.Release())
        {
            _spare.Enqueue(voice);
        }
    }

    private Tape TapeOf(AudioClip clip)
    {
        if (!_keptTapes.TryGetValue(clip, out var tape))
        {
            tape = new Tape(clip);
            if (Tape.IsKeptWhole(clip))
            {
                _keptTapes.Add(clip, tape);
            }
        }

        return tape;
    }
}
