namespace Hopline.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
}

public enum FilterKind
{
    None,
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>One oscillator of an instrument, with its envelope and filter. Times are in seconds.</summary>
public sealed class Layer
{
    public Waveform Wave { get; init; }

    public float Level { get; init; } = 1f;

    public float Pan { get; init; }

    /// <summary>How long after the note's start the layer comes in.</summary>
    public float Delay { get; init; }

    /// <summary>The layer's frequency as a multiple of the note's.</summary>
    public float Ratio { get; init; } = 1f;

    /// <summary>A frequency that holds whatever the note, for drums; 0 follows the note.</summary>
    public float Hertz { get; init; }

    /// <summary>Semitones from the note at which the layer starts; it settles over <see cref="SlideTime"/>.</summary>
    public float Slide { get; init; }

    public float SlideTime { get; init; } = 0.1f;

    /// <summary>The depth in semitones of a vibrato that grows as the note is held.</summary>
    public float Vibrato { get; init; }

    /// <summary>How strongly a second sine bends a sine wave, which gives bells and keys their overtones.</summary>
    public float Modulation { get; init; }

    public float ModulationRatio { get; init; } = 1f;

    public float ModulationDecay { get; init; } = 1f;

    public float Attack { get; init; } = 0.003f;

    public float Decay { get; init; } = 0.5f;

    /// <summary>The level kept while the note is held. At 0 the layer is struck, and rings out its decay.</summary>
    public float Sustain { get; init; }

    public float Release { get; init; } = 0.06f;

    public FilterKind Filter { get; init; }

    public float Cutoff { get; init; } = 2000f;

    public float Resonance { get; init; } = 0.7f;

    /// <summary>Octaves from the cutoff at which the filter starts; it settles over <see cref="SweepTime"/>.</summary>
    public float Sweep { get; init; }

    public float SweepTime { get; init; } = 0.3f;

    /// <summary>How long the layer sounds for a note held this long.</summary>
    internal float Duration(float held) => Sustain > 0f ? held + Release : Attack + Decay;

    internal float Envelope(float time, float held)
    {
        var level = time < Attack
            ? time / Attack
            : Sustain + (1f - Sustain) * Signal.Decay(time - Attack, Decay);
        var fade = Math.Clamp((Duration(held) - time) / MathF.Max(Release, 0.001f), 0f, 1f);
        return level * fade * fade;
    }
}
