namespace Hopline.Services;

/// <summary>The back-off after failed advert loads: 2, 4, 8, 16, 32, 64, 64 ... seconds of game time.</summary>
internal static class AdRetry
{
    private const int MostDoublings = 6;

    public static int Delay(int failures) => 1 << Math.Min(failures, MostDoublings);
}
