using System.Collections.Concurrent;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>How a check of a course went, as the line that is printed for it.</summary>
internal sealed record Report(bool IsGood, string Text)
{
    /// <summary>Runs checks, and gives their reports in order as they come.</summary>
    public static IEnumerable<Report> Gather(IEnumerable<Func<Report>> checks, bool isSideBySide = true) =>
        Partitioner.Create(checks.ToList(), loadBalance: true)
            .AsParallel()
            .AsOrdered()
            .WithMergeOptions(ParallelMergeOptions.NotBuffered)
            .WithDegreeOfParallelism(isSideBySide ? Environment.ProcessorCount : 1)
            .Select(check => check());

    public static string Point(Vector3 point) => Invariant($"[{point.X:0.#}, {point.Y:0.#}, {point.Z:0.#}]");
}
