/*
 * Synthesizes one stroke as stereo frames, in short runs. Phase, filter memory, age and envelope
 * level carry over between Render calls, so these must follow on from each other on the same
 * instance. For each run Generate makes mono samples, and Render shapes them with the envelope and
 * a fixed stereo gain.
 */
namespace Hopline.Engine.Audio;

/// <summary>A stroke while it sounds.</summary>
internal struct Tone(Stroke stroke)
{
    /// <summary>Pitch, envelope and cutoff are worked out once for this many frames.</summary>
    private const int ControlFrames = 32;
    private const float VibratoHertz = 5.5f;
    private const float VibratoGrowthSeconds = 0.35f;
    private const float HighestStep = 0.45f;

    private readonly Vector2 _gain = Signal.Pan(stroke.Layer.Pan + stroke.Part.Pan)
        * (stroke.Strength * stroke.Layer.Level * stroke.Part.Level);
    private readonly float _hertz = stroke.Layer.Hertz > 0f
        ? stroke.Layer.Hertz
        : Signal.Hertz(stroke.Pitch) * stroke.Layer.Ratio;
    /// <summary>
    /// Seeding from the start frame gives the stroke the same noise in each performance.
    /// </summary>
    private Oscillator _oscillator = new((uint)stroke.StartFrame + 1);
    private ResonantFilter _filter;
    private int _age;
    private float _level;

    public readonly int StartFrame => stroke.StartFrame;

    public readonly Part Part => stroke.Part;

    public readonly bool IsOver => _age >= Signal.Frames(stroke.Layer.Duration(stroke.Held));

    /// <summary>Writes the next frames over what the span holds.</summary>
    public void Render(Span<Vector2> output)
    {
        Span<float> buffer = stackalloc float[ControlFrames];
        for (var first = 0; first < output.Length; first += ControlFrames)
        {
            var samples = buffer[..Math.Min(ControlFrames, output.Length - first)];
            _age += samples.Length;
            var time = (float)_age / Signal.SampleRate;
            Generate(samples, stroke.Layer, time);

            var level = _level;
            _level = stroke.Layer.Envelope(time, stroke.Held);
            // Age has already moved on, so the new level belongs to the end of the run. Sliding
            // there from the previous level, at first 0, avoids a step at each run's edge.
            var slope = (_level - level) / samples.Length;
            for (var at = 0; at < samples.Length; at++)
            {
                output[first + at] = _gain * (samples[at] * (level + slope * at));
            }
        }
    }

    private void Generate(Span<float> samples, Layer layer, float time)
    {
        // A slide of 12 starts about an octave high and settles on the written pitch; a negative
        // one rises to it.
        var bend = layer.Slide == 0f ? 0f : layer.Slide * Signal.Decay(time, layer.SlideTime);
        if (layer.Vibrato > 0f)
        {
            var growth = MathF.Min(1f, time / VibratoGrowthSeconds);
            bend += layer.Vibrato * growth * MathF.Sin(MathF.Tau * VibratoHertz * time);
        }

        var hertz = bend == 0f ? _hertz : _hertz * float.Exp2(bend / Signal.SemitonesInOctave);
        // Dividing by a full turn converts radians to the cycles in which the oscillator counts
        // phase.
        var modulation = layer.Modulation == 0f
            ? 0f
            : layer.Modulation / MathF.Tau * Signal.Decay(time, layer.ModulationDecay);
        // The cap, 21,600 Hz, stays below half the sample rate, and the oscillator's phase can
        // then pass 1 only once a sample.
        _oscillator.Fill(samples, layer, MathF.Min(hertz / Signal.SampleRate, HighestStep), modulation);

        if (layer.Filter != FilterKind.None)
        {
            var cutoff = layer.Cutoff * float.Exp2(layer.Sweep * Signal.Decay(time, layer.SweepTime));
            _filter.Apply(samples, layer.Filter, cutoff, layer.Resonance);
        }
    }
}
