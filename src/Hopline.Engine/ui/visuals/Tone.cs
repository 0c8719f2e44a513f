namespace Hopline.Engine.UI;

/// <summary>A shift of colours: saturation 0 is grey; brightness goes from -1, black, to 1, white.</summary>
public readonly record struct Tone(float Saturation, float Brightness)
{
    public static readonly Tone Plain = new(1, 0);

    public static Tone operator *(Tone first, Tone second) =>
        new(first.Saturation * second.Saturation, first.Brightness + second.Brightness);
}
