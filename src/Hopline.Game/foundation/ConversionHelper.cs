/*
 * Converts linear volume to decibels: 0.1 gives -20, and 0 gives -144 instead of negative
 * infinity.
 */
namespace Hopline.Foundation;

public static class ConversionHelper
{
    private const float Silence = -144;

    public static float LinearToDecibel(float linear) => linear == 0 ? Silence : 20 * MathF.Log10(linear);
}
