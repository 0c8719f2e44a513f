using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>
/// The processor time that this process's threads spend, grouped by what they do. Unlike the time of a frame, it
/// hardly changes when other programs load the machine, so it tells what a change to the drawing saves.
/// </summary>
internal sealed class ThreadTimes
{
    private const string Tasks = "/proc/self/task";

    private Dictionary<int, (string Group, double Milliseconds)> _start = Read();
    private Dictionary<int, (string Group, double Milliseconds)>? _stop;

    public void Start() => (_start, _stop) = (Read(), null);

    /// <summary>Ends the count while the threads that did the work are still there: some end with the game.</summary>
    public void Stop() => _stop = Read();

    /// <summary>
    /// The milliseconds of each group from the start to the stop (or to now), over the frames that were run in that
    /// time. A thread is counted from the start or from when it began; one that has ended by then is left out.
    /// </summary>
    public string PerFrame(int frames)
    {
        var totals = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach (var (task, (group, milliseconds)) in _stop ?? Read())
        {
            var since = _start.TryGetValue(task, out var start) && start.Group == group ? start.Milliseconds : 0;
            totals[group] = totals.GetValueOrDefault(group) + milliseconds - since;
        }

        return string.Join(' ', totals.Select(total => Invariant($"{total.Key}={total.Value / frames:0.00}")));
    }

    private static Dictionary<int, (string Group, double Milliseconds)> Read()
    {
        var tasks = new Dictionary<int, (string, double)>();
        if (!Directory.Exists(Tasks))
        {
            return tasks;
        }

        foreach (var task in Directory.EnumerateDirectories(Tasks))
        {
            try
            {
                var group = GroupOf(File.ReadAllText(Path.Combine(task, "comm")).Trim());
                var nanoseconds = long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0]);
                tasks[int.Parse(Path.GetFileName(task))] = (group, nanoseconds / 1e6);
            }
            catch (IOException)
            {
                // The thread has ended.
            }
        }

        return tasks;
    }

    /// <summary>The software rasteriser fills on threads of its own, and places triangles on the driver's thread.</summary>
    private static string GroupOf(string name) =>
        name.StartsWith("llvmpipe", StringComparison.Ordinal) ? "fill"
        : name.EndsWith(":gl0", StringComparison.Ordinal) ? "driver"
        : name.StartsWith("Hopline", StringComparison.Ordinal) ? "game"
        : "other";
}
