namespace Hopline.Engine.Audio;

/// <summary>A two-pole state-variable filter, which stays stable while its cutoff moves.</summary>
internal struct ResonantFilter
{
    private float _band;
    private float _low;

    public void Apply(Span<float> samples, FilterKind kind, float cutoff, float resonance)
    {
        var gain = MathF.Tan(MathF.PI * Math.Clamp(cutoff / Signal.SampleRate, 0.0004f, 0.45f));
        var damping = 1f / MathF.Max(resonance, 0.1f);
        var scale = 1f / (1f + (gain * (gain + damping)));
        foreach (ref float sample in samples)
        {
            var high = (sample - ((gain + damping) * _band) - _low) * scale;
            var band = (gain * high) + _band;
            var low = (gain * band) + _low;
            _band = (gain * high) + band;
            _low = (gain * band) + low;
            sample = kind switch
            {
                FilterKind.LowPass => low,
                FilterKind.BandPass => band * damping,
                _ => high,
            };
        }
    }
}
