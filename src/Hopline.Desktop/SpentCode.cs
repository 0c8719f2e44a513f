using System.Globalization;
using System.Runtime.InteropServices;

namespace Hopline.Desktop;

/// <summary>
/// Lets the pages of the libraries' code that this process no longer runs leave its resident memory. The
/// software rasteriser's shader compiler is some 50 MB of code, nearly all of it touched as the driver starts and
/// less than 2 MB of it run again once the programs of the first pictures are compiled. The pages stay in the system's
/// file cache, and one that is run again is mapped again from there.
/// </summary>
internal static unsafe class SpentCode
{
    private const string Mappings = "/proc/self/smaps";
    private const int DontNeed = 4;

    /// <summary>
    /// <see cref="Release"/>, on a thread of the pool: reading the process's mappings takes some 30 ms of the
    /// processor, which a frame would feel.
    /// </summary>
    public static void ReleaseAside() => ThreadPool.UnsafeQueueUserWorkItem(_ => Release(), null);

    /// <summary>Leaves out the pages of each mapping of code read from a file that holds nothing of its own.</summary>
    /// <returns>The bytes of the pages that were resident.</returns>
    public static long Release()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Mappings)
            || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "madvise", out var export))
        {
            return 0;
        }

        var advise = (delegate* unmanaged<nint, nuint, int, int>)export;
        long released = 0;
        try
        {
            foreach (var mapping in Releasable(File.ReadLines(Mappings)))
            {
                // Each mapping is let go as soon as its figures are read, so that nothing else can stand there by then.
                if (advise(mapping.Start, (nuint)(mapping.End - mapping.Start), DontNeed) == 0)
                {
                    released += mapping.ResidentBytes;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What could not be read stays as it was, which costs only memory.
        }

        return released;
    }

    /// <summary>
    /// The mappings, in the form of <c>/proc/self/smaps</c>, that are code from a file, read-only and private, and that
    /// hold no page written in this process: leaving out their pages loses nothing, since each reads the same from
    /// the file again. A page written (as when a debugger sets a breakpoint) would be lost, so such a mapping stays.
    /// </summary>
    public static IEnumerable<CodeMapping> Releasable(IEnumerable<string> smaps)
    {
        CodeMapping? current = null;
        long resident = 0;
        long written = -1;
        foreach (var line in smaps)
        {
            if (Header(line) is { } header)
            {
                if (current is { } done && Keeps(done, resident, written))
                {
                    yield return done with { ResidentBytes = resident };
                }

                current = header;
                resident = 0;
                written = -1;
            }
            else if (Kilobytes(line, "Rss:") is { } rss)
            {
                resident = rss << 10;
            }
            else if (Kilobytes(line, "Anonymous:") is { } anonymous)
            {
                written = anonymous;
            }
        }

        if (current is { } last && Keeps(last, resident, written))
        {
            yield return last with { ResidentBytes = resident };
        }
    }

    // A mapping whose figures were not given is left alone.
    private static bool Keeps(CodeMapping mapping, long resident, long written) =>
        mapping.IsCode && resident > 0 && written == 0;

    // "start-end perms offset device inode [path]"
    private static CodeMapping? Header(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var dash = fields.Length < 5 ? -1 : fields[0].IndexOf('-');
        if (dash < 1 || fields[1].Length != 4)
        {
            return null;
        }

        var range = fields[0].AsSpan();
        if (!nint.TryParse(range[..dash], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start)
            || !nint.TryParse(
                range[(dash + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var end)
            || !long.TryParse(fields[4], CultureInfo.InvariantCulture, out var inode))
        {
            return null;
        }

        // Executable, not writable, private, and from a file rather than from memory of the process's own.
        var isCode = fields[1] == "r-xp" && inode != 0;
        return new CodeMapping(start, end, isCode, 0);
    }

    // "Rss:                 900 kB"
    private static long? Kilobytes(string line, string name) =>
        line.StartsWith(name, StringComparison.Ordinal)
        && long.TryParse(line.AsSpan(name.Length).TrimEnd("kB").Trim(), CultureInfo.InvariantCulture, out var value)
            ? value
            : null;

    internal readonly record struct CodeMapping(nint Start, nint End, bool IsCode, long ResidentBytes);
}
