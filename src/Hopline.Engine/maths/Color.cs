/*
 * Holds a colour and the arithmetic on it, and reads colours from authored text. Products and
 * mixes work channel by channel on the stored values, without conversion to linear light or
 * clamping, so results can leave the range 0 to 1. TryParse brings each hex form to eight digits,
 * red first and alpha last, before reading them as one number.
 */
using System.Globalization;

namespace Hopline.Engine;

/// <summary>A colour as it is authored (sRGB, straight alpha), each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    public Vector3 Rgb => new(R, G, B);

    public Vector4 Rgba => new(R, G, B, A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color from, Color to, float amount)
    {
        var mixed = Vector4.Lerp(from.Rgba, to.Rgba, amount);
        return new Color(mixed.X, mixed.Y, mixed.Z, mixed.W);
    }

    /// <summary>Reads "#" with 3, 4, 6 or 8 hex digits, or an HTML colour name.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is not ['#', ..])
        {
            var named = System.Drawing.Color.FromName(text ?? "");
            // An unknown name yields zeros in every channel; the return value tells it from a real
            // transparent colour.
            color = new Color(named.R / 255f, named.G / 255f, named.B / 255f, named.A / 255f);
            return named.IsKnownColor;
        }

        // Short forms write each digit once; without its alpha a colour is opaque.
        var digits = text.AsSpan(1);
        Span<char> full = stackalloc char[8];
        if (digits.Length is 3 or 4)
        {
            for (var index = 0; index < digits.Length; index++)
            {
                full[2 * index] = full[(2 * index) + 1] = digits[index];
            }
        }
        else if (digits.Length is 6 or 8)
        {
            digits.CopyTo(full);
        }
        else
        {
            return false;
        }

        // Fills in the alpha digits only if none were given; otherwise the slice is empty. "#f80"
        // is "ff8800" by now and ends as "ff8800ff".
        full[(digits.Length is 3 or 6 ? 6 : 8)..].Fill('f');
        // Only the length has been checked so far; this turns away characters that are not hex
        // digits, with color still at its default.
        if (!uint.TryParse(full, NumberStyles.AllowHexSpecifier, null, out var packed))
        {
            return false;
        }

        color = new Color(Channel(24), Channel(16), Channel(8), Channel(0));
        return true;

        float Channel(int shift) => (packed >> shift & 0xff) / 255f;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };
}
