using System.Runtime.CompilerServices;

namespace Hopline.Engine.Audio;

/// <summary>The raw wave of a layer. Phases and steps are in cycles.</summary>
internal struct Oscillator(uint seed)
{
    private float _phase;
    private float _modulatorPhase;
    private uint _noise = (seed * 2654435761u) | 1u;

    public void Fill(Span<float> samples, Layer layer, float step, float modulation)
    {
        var wave = layer.Wave;
        var modulatorStep = step * layer.ModulationRatio;
        var phase = _phase;
        for (var at = 0; at < samples.Length; at++)
        {
            samples[at] = wave switch
            {
                Waveform.Sine when modulation > 0f => Sine(phase + modulation * NextModulator(modulatorStep)),
                Waveform.Sine => Sine(phase),
                Waveform.Triangle => 1f - 4f * MathF.Abs(Wrap(phase + 0.25f) - 0.5f),
                Waveform.Saw => Saw(phase, step),
                Waveform.Square => Saw(phase, step) - Saw(Wrap(phase + 0.5f), step),
                _ => NextNoise(),
            };
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }

        _phase = phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Wrap(float phase) => phase - MathF.Floor(phase);

    /// <summary>A parabola, corrected to within a thousandth of a sine at a fraction of the cost.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(float phase)
    {
        var across = 1f - 2f * Wrap(phase);
        var parabola = 4f * across * (1f - MathF.Abs(across));
        return parabola * (0.775f + 0.225f * MathF.Abs(parabola));
    }

    /// <summary>A ramp whose jump is rounded over two samples; a sharp one folds back as stray whistles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Saw(float phase, float step)
    {
        var after = MathF.Max(0f, 1f - phase / step);
        var before = MathF.Max(0f, 1f - (1f - phase) / step);
        return 2f * phase - 1f + after * after - before * before;
    }

    private float NextModulator(float step)
    {
        _modulatorPhase = Wrap(_modulatorPhase + step);
        return Sine(_modulatorPhase);
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (int)_noise / (float)int.MaxValue;
    }
}
