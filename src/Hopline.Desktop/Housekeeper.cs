namespace Hopline.Desktop;

/// <summary>
/// Gives back the memory of the scenes that were left, at the moment when a new one has come and a pause is not felt.
/// Left alone, the collector would keep several dead courses before it looked at them.
/// </summary>
internal sealed class Housekeeper
{
    private const long BytesWorthAPause = 6 << 20;

    // The driver compiles a scene's programs as its first pictures are drawn, and runs its compiler's code till then.
    private const int FramesToCompile = 30;

    // To begin with, about what the opening mode takes: the first load collects only what start-up left beyond that,
    // which the warm-up's reading usually is.
    private long _bytesInUse = 24 << 20;

    private int _framesUntilCodeIsSpent = -1;

    /// <summary>
    /// Made once the driver has started, which runs most of the code of its compiler as it starts, and little of it
    /// again (<see cref="SpentCode"/>).
    /// </summary>
    public Housekeeper() => SpentCode.ReleaseAside();

    /// <summary>
    /// A course is read and built while the screen that it replaces still stands, and its garbage would go on top of
    /// the room that the collector took for the garbage of that screen (the first home screen makes some 15 MB, most
    /// of it the pixels of the cards' pictures). So that room is given back first.
    /// </summary>
    public void BeforeSceneChange()
    {
        if (GC.GetGCMemoryInfo().TotalCommittedBytes - _bytesInUse > BytesWorthAPause)
        {
            Collect();
        }
    }

    public void AfterSceneLoad()
    {
        if (GC.GetTotalMemory(forceFullCollection: false) - _bytesInUse > BytesWorthAPause)
        {
            Collect();
        }

        _framesUntilCodeIsSpent = FramesToCompile;
    }

    /// <summary>Once a new scene's first pictures are drawn, the code that only the load and they ran goes.</summary>
    public void AfterFrame()
    {
        if (_framesUntilCodeIsSpent > 0 && --_framesUntilCodeIsSpent == 0)
        {
            SpentCode.ReleaseAside();
        }
    }

    private void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _bytesInUse = GC.GetTotalMemory(forceFullCollection: false);
    }
}
