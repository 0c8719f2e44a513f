namespace Hopline.Data;

/// <summary>A moment as a save holds it: UTC ticks in the low 62 bits, and the top bit to say "local time".</summary>
public static class SaveStamp
{
    private const long TickBits = (1L << 62) - 1;

    public static long From(DateTimeOffset moment) => moment.UtcTicks | long.MinValue;

    /// <summary>For ordering saves. It stays in UTC, where no clock change can put a later save first.</summary>
    public static long Ticks(long stamp) => stamp & TickBits;
}
