/*
 * Turns a tone into a Skia colour matrix: For rounds the tone, looks it up and calls Create only
 * on a miss. Filters stay cached until Dispose, which ends them all, so callers must not dispose
 * of one.
 */
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>The colour filters for tones, made once for each of a few dozen steps.</summary>
internal sealed class ToneFilters : IDisposable
{
    private const float Steps = 40;

    private static readonly Vector3 Luminance = new(0.299f, 0.587f, 0.114f);

    private readonly Dictionary<Tone, SKColorFilter> _filters = [];

    public SKColorFilter? For(Tone tone)
    {
        // Rounding to fortieths bounds the cache and lets near tones share a filter: 0.51 becomes
        // 20 / 40 = 0.5.
        tone = new Tone(MathF.Round(tone.Saturation * Steps) / Steps, MathF.Round(tone.Brightness * Steps) / Steps);
        if (tone == Tone.Plain)
        {
            return null;
        }

        if (!_filters.TryGetValue(tone, out var filter))
        {
            _filters[tone] = filter = Create(tone);
        }

        return filter;
    }

    public void Dispose()
    {
        foreach (var filter in _filters.Values)
        {
            filter.Dispose();
        }
    }

    private static SKColorFilter Create(Tone tone)
    {
        // Mostly a gain, so that dark outlines stay dark on a lit button.
        var gain = 1 + 0.7f * tone.Brightness;
        var lift = 0.3f * tone.Brightness;
        // The weights add up to 1, so each row's colour factors sum to the gain, and saturation
        // leaves pure greys unchanged.
        var grey = Luminance * (1 - tone.Saturation) * gain;
        var own = tone.Saturation * gain;
        return SKColorFilter.CreateColorMatrix(
        [
            grey.X + own, grey.Y, grey.Z, 0, lift,
            grey.X, grey.Y + own, grey.Z, 0, lift,
            grey.X, grey.Y, grey.Z + own, 0, lift,
            0, 0, 0, 1, 0,
        ]);
    }
}
