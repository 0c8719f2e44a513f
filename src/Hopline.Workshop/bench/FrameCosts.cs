using System.Diagnostics;

namespace Hopline.Workshop;

/// <summary>The time and the garbage of a series of frames, without what the pilot does between them.</summary>
internal sealed class FrameCosts
{
    private readonly List<double> _milliseconds = [];
    private long _bytes;

    public int Count => _milliseconds.Count;

    public double Median => Percentile(50);

    public double BytesPerFrame => (double)_bytes / Count;

    public void Measure(Action frame)
    {
        var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        frame();
        Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    public void Add(double milliseconds, long bytes)
    {
        _milliseconds.Add(milliseconds);
        _bytes += bytes;
    }

    /// <summary>The least time, in milliseconds, that this many frames in a hundred stayed within.</summary>
    public double Percentile(int percent) =>
        _milliseconds.Order().ElementAt((int)Math.Ceiling(Count * percent / 100.0) - 1);
}
