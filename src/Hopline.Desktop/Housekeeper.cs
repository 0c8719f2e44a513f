namespace Hopline.Desktop;

/// <summary>
/// Gives back the memory of the scenes that were left, at the moment when a new one has come and a pause is not felt.
/// Left alone, the collector would keep several dead courses before it looked at them.
/// </summary>
internal sealed class Housekeeper
{
    private const long BytesWorthAPause = 6 << 20;

    // To begin with, about what the opening mode takes: start-up leaves nothing worth a pause.
    private long _bytesInUse = 24 << 20;

    public void AfterSceneLoad()
    {
        if (GC.GetTotalMemory(forceFullCollection: false) - _bytesInUse > BytesWorthAPause)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            _bytesInUse = GC.GetTotalMemory(forceFullCollection: false);
        }
    }
}
