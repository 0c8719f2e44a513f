namespace Hopline.Desktop;

/// <summary>
/// Gives back the memory of the scenes that were left, at the moment when a new one has come and a pause is not felt.
/// Left alone, the collector would keep several dead courses before it looked at them.
/// </summary>
internal sealed class Housekeeper
{
    private const long BytesWorthAPause = 6 << 20;

    // To begin with, about what the opening mode takes: the first load collects only what start-up left beyond that,
    // which the warm-up's reading usually is.
    private long _bytesInUse = 24 << 20;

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
    }

    private void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _bytesInUse = GC.GetTotalMemory(forceFullCollection: false);
    }
}
