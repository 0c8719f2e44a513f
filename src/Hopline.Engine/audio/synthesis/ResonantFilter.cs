namespace Hopline.Engine.Audio;

/// <summary>A two-pole state-variable filter, which stays stable while its cutoff moves.</summary>
internal struct ResonantFilter
{
    // As shares of the sample rate; at a half the filter would blow up.
    private const float LowestCutoff = 0.0004f;
    private const float HighestCutoff = 0.45f;

    private const float LeastResonance = 0.1f;

    private float _band;
    private float _low;

    public void Apply(Span<float> samples, FilterKind kind, float cutoff, float resonance)
    {
        var gain = MathF.Tan(MathF.PI * Math.Clamp(cutoff / Signal.SampleRate, LowestCutoff, HighestCutoff));
        var damping = 1f / MathF.Max(resonance, LeastResonance);
        var scale = 1f / (1f + gain * (gain + damping));
        foreach (ref var sample in samples)
        {
            var high = (sample - (gain + damping) * _band - _low) * scale;
            var band = gain * high + _band;
            var low = gain * band + _low;
            _band = gain * high + band;
            _low = gain * band + low;
            sample = kind switch
            {
                FilterKind.LowPass => low,
                FilterKind.BandPass => band * damping,
                _ => high,
            };
        }
    }
}
