using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>
/// The processor time that this process's threads spend, grouped by what they do. Unlike the time of a frame, it
/// hardly changes when other programs load the machine, so it tells what a change to the drawing saves.
/// </summary>
internal sealed class ThreadTimes
{
    private const string Tasks = "/proc/self/task";

    private Dictionary<string, double> _start = Read();

    public void Start() => _start = Read();

    /// <summary>The milliseconds of each group since the start, over the frames that were run in that time.</summary>
    public string PerFrame(int frames)
    {
        var now = Read();
        var groups = now.Keys.Order().Select(group =>
            Invariant($"{group}={(now[group] - _start.GetValueOrDefault(group)) / frames:0.00}"));
        return string.Join(' ', groups);
    }

    private static Dictionary<string, double> Read()
    {
        var totals = new Dictionary<string, double>();
        if (!Directory.Exists(Tasks))
        {
            return totals;
        }

        foreach (var task in Directory.EnumerateDirectories(Tasks))
        {
            try
            {
                var group = GroupOf(File.ReadAllText(Path.Combine(task, "comm")).Trim());
                var nanoseconds = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0]);
                totals[group] = totals.GetValueOrDefault(group) + (nanoseconds / 1e6);
            }
            catch (IOException)
            {
                // The thread has ended.
            }
        }

        return totals;
    }

    /// <summary>The software rasteriser fills on threads of its own, and places triangles on the driver's thread.</summary>
    private static string GroupOf(string name) =>
        name.StartsWith("llvmpipe", StringComparison.Ordinal) ? "fill"
        : name.EndsWith(":gl0", StringComparison.Ordinal) ? "driver"
        : name.StartsWith("Hopline", StringComparison.Ordinal) ? "game"
        : "other";
}
