using System.Buffers;
using System.Buffers.Text;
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

    // Longer than any line of the mappings, the path of a file included.
    private const int BufferBytes = 64 << 10;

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
        var buffer = ArrayPool<byte>.Shared.Rent(BufferBytes);
        try
        {
            using var file = new FileStream(Mappings, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 0);
            var reader = new Reader();
            var held = 0;
            while (true)
            {
                var read = file.Read(buffer, held, buffer.Length - held);
                ReadOnlySpan<byte> text = buffer.AsSpan(0, held + read);
                var ends = read == 0 ? text.Length : text.LastIndexOf((byte)'\n') + 1;
                foreach (var line in text[..ends].Split((byte)'\n'))
                {
                    // Each mapping is let go as soon as its figures are read, before anything else can stand there.
                    if (reader.Take(text[line]) is { } mapping
                        && advise(mapping.Start, (nuint)(mapping.End - mapping.Start), DontNeed) == 0)
                    {
                        released += mapping.ResidentBytes;
                    }
                }

                if (read == 0)
                {
                    break;
                }

                held = text.Length - ends;
                text[ends..].CopyTo(buffer);
            }

            if (reader.Finish() is { } last && advise(last.Start, (nuint)(last.End - last.Start), DontNeed) == 0)
            {
                released += last.ResidentBytes;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What could not be read stays as it was, which costs only memory.
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        return released;
    }

    /// <summary>
    /// The mappings, in the form of <c>/proc/self/smaps</c>, that are code from a file, read-only and private, and that
    /// hold no page written in this process: leaving out their pages loses nothing, since each reads the same from
    /// the file again. A page written (as when a debugger sets a breakpoint) would be lost, so such a mapping stays.
    /// </summary>
    public static List<CodeMapping> Releasable(ReadOnlySpan<byte> smaps)
    {
        var found = new List<CodeMapping>();
        var reader = new Reader();
        foreach (var line in smaps.Split((byte)'\n'))
        {
            if (reader.Take(smaps[line]) is { } mapping)
            {
                found.Add(mapping);
            }
        }

        if (reader.Finish() is { } last)
        {
            found.Add(last);
        }

        return found;
    }

    internal readonly record struct CodeMapping(nint Start, nint End, long ResidentBytes);

    /// <summary>Reads the mappings a line at a time, and tells of each that may go once its figures are read.</summary>
    private struct Reader()
    {
        private nint _start;
        private nint _end;
        private bool _isCode;
        private long _resident;
        private long _written = -1;

        /// <summary>A line; gives the mapping before it, when this line begins the next one and that may go.</summary>
        public CodeMapping? Take(ReadOnlySpan<byte> line)
        {
            if (Kilobytes(line, "Rss:"u8) is { } rss)
            {
                _resident = rss << 10;
                return null;
            }

            if (Kilobytes(line, "Anonymous:"u8) is { } anonymous)
            {
                _written = anonymous;
                return null;
            }

            if (!TryHeader(line, out var start, out var end, out var isCode))
            {
                return null;
            }

            var done = Finish();
            (_start, _end, _isCode, _resident, _written) = (start, end, isCode, 0, -1);
            return done;
        }

        /// <summary>The last mapping, when it may go. A mapping whose figures were not given is left alone.</summary>
        public readonly CodeMapping? Finish() =>
            _isCode && _resident > 0 && _written == 0 ? new CodeMapping(_start, _end, _resident) : null;

        // "start-end perms offset device inode [path]"
        private static bool TryHeader(ReadOnlySpan<byte> line, out nint start, out nint end, out bool isCode)
        {
            (start, end, isCode) = (0, 0, false);
            var rest = line;
            var range = Field(ref rest);
            var permissions = Field(ref rest);
            _ = Field(ref rest);
            _ = Field(ref rest);
            var dash = range.IndexOf((byte)'-');
            if (dash < 1
                || !Utf8Parser.TryParse(range[..dash], out ulong from, out var fromLength, 'x')
                || fromLength != dash
                || !Utf8Parser.TryParse(range[(dash + 1)..], out ulong to, out var toLength, 'x')
                || toLength != range.Length - dash - 1
                || permissions.Length != 4
                || !Utf8Parser.TryParse(Field(ref rest), out long inode, out _))
            {
                return false;
            }

            // Executable, not writable, private, and from a file rather than from memory of the process's own.
            (start, end) = ((nint)from, (nint)to);
            isCode = permissions.SequenceEqual("r-xp"u8) && inode != 0;
            return true;
        }

        private static ReadOnlySpan<byte> Field(ref ReadOnlySpan<byte> rest)
        {
            rest = rest.TrimStart((byte)' ');
            var space = rest.IndexOf((byte)' ');
            var field = space < 0 ? rest : rest[..space];
            rest = space < 0 ? default : rest[space..];
            return field;
        }

        // "Rss:                 900 kB"
        private static long? Kilobytes(ReadOnlySpan<byte> line, ReadOnlySpan<byte> name) =>
            line.StartsWith(name)
            && Utf8Parser.TryParse(line[name.Length..].TrimStart((byte)' '), out long value, out _)
                ? value
                : null;
    }
}
