/*
 * Checks which mappings SpentCode picks to let go, and what letting them go does to memory. The
 * first test feeds it made-up smaps text; the other two run it on this process and return early on
 * systems other than Linux. For those, a temporary file is mapped through libc functions called by
 * pointer, and the effect is read back from /proc/self/smaps. The helpers that map, protect and
 * unmap work on the same fixed length, so a start address is enough to name a mapping.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Hopline.Desktop.Tests;

public sealed unsafe class SpentCodeTests
{
    /// <summary>
    /// Read, Write and Execute are protection bits that are combined, so Read | Execute is 5.
    /// Private goes into the separate flags argument of mmap, where the same value 2 has another
    /// meaning than Write.
    /// </summary>
    private const int Read = 1;
    private const int Write = 2;
    private const int Execute = 4;
    private const int Private = 2;
    private const int Pages = 4;
    private const int PageBytes = 4096;

    /// <summary>
    /// Only the first row is let go. The others are kept because of 4 kB written, write permission,
    /// no execute permission, a shared memory file, no file at all, nothing resident, or no figures
    /// to judge by.
    /// </summary>
    public static TheoryData<string, string, int, int, bool> Mappings => new()
    {
        // header, resident kB, written kB, let go
        { "7f0000000000-7f0000100000 r-xp 00010000 fe:00 1234 /usr/lib/libcompiler.so", "", 900, 0, true },
        { "7f0000000000-7f0000100000 r-xp 00010000 fe:00 1234 /usr/lib/libcompiler.so", "", 900, 4, false },
        { "7f0000000000-7f0000100000 rw-p 00010000 fe:00 1234 /usr/lib/libcompiler.so", "", 900, 0, false },
        { "7f0000000000-7f0000100000 r--p 00010000 fe:00 1234 /usr/lib/libcompiler.so", "", 900, 0, false },
        { "7f0000000000-7f0000100000 r-xs 00000000 00:01 77 /memfd:code (deleted)", "", 900, 0, false },
        { "7f0000000000-7f0000100000 r-xp 00000000 00:00 0", "", 900, 0, false },
        { "7f0000000000-7f0000100000 r-xp 00010000 fe:00 1234 /usr/lib/libcompiler.so", "", 0, 0, false },
        { "7f0000000000-7f0000100000 r-xp 00010000 fe:00 1234 /usr/lib/libcompiler.so", "no figures", 900, 0, false },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void Only_code_from_a_file_that_holds_no_page_written_here_is_let_go(
        string header, string figures, int residentKilobytes, int writtenKilobytes, bool isLetGo)
    {
        string[] entry = figures == "no figures"
            ? [header]
            :
            [
                header, "Size:               1024 kB", $"Rss:                {residentKilobytes} kB",
                "Pss:                 12 kB", $"Anonymous:          {writtenKilobytes} kB", "VmFlags: rd ex mr mw me",
            ];
        // This neighbour is writable and has no file, so it never counts itself and the expected
        // number stays 0 or 1.
        string[] next =
        [
            "7f0000200000-7f0000300000 rw-p 00000000 00:00 0", "Rss:      64 kB", "Anonymous:      64 kB",
        ];

        // The entry is read both before another and as the last of the file.
        foreach (var smaps in new[] { [.. entry, .. next], entry })
        {
            var found = SpentCode.Releasable(Encoding.UTF8.GetBytes(string.Join('\n', smaps) + "\n"));
            Assert.Equal(isLetGo ? 1 : 0, found.Count);
            if (isLetGo)
            {
                Assert.Equal((0x7f0000000000, 0x7f0000100000), (found[0].Start, found[0].End));
                // The figures in smaps are in units of 1024 bytes, so 900 kB must come back as
                // 921,600.
                Assert.Equal(residentKilobytes * 1024L, found[0].ResidentBytes);
            }
        }
    }

    [Fact]
    public void Code_read_from_a_file_leaves_memory_and_a_page_written_in_this_process_keeps_what_was_written()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TemporaryFolder();
        var path = folder.File("code");
        File.WriteAllBytes(path, Enumerable.Repeat((byte)1, Pages * PageBytes).ToArray());
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
        var descriptor = (int)file.DangerousGetHandle();

        // The mapping is private, so writing 2 gives this process its own copy of the first page
        // and leaves the file at 1. Taking write permission away again makes it look like code by
        // its permissions, and only the written page tells it apart.
        var written = Map(Read | Write, descriptor);
        written[0] = 2;
        Assert.Equal(0, Protect(written, Read | Execute));
        var read = Map(Read | Execute, descriptor);
        var sum = 0;
        for (var page = 0; page < Pages; page++)
        {
            // Touching each page brings it into memory. Every byte of the file is 1, so the four
            // reads add up to 4, and 16 kB are then resident.
            sum += read[page * PageBytes];
        }

        Assert.Equal(Pages, sum);
        Assert.Equal(Pages * PageBytes / 1024, ResidentKilobytes(read));
        try
        {
            // At least this much, because the call covers the whole process and may let go of
            // other code too.
            Assert.True(SpentCode.Release() >= Pages * PageBytes);

            // This must come before the read of the mapping below, which brings a page back in
            // from the file.
            Assert.Equal(0, ResidentKilobytes(read));
            // Had the written page been dropped, the file's 1 would be read here.
            Assert.Equal(2, written[0]);
            Assert.Equal(1, read[0]);
        }
        finally
        {
            _ = Unmap(read);
            _ = Unmap(written);
        }
    }

    [Fact]
    public void Letting_go_reads_the_process_s_mappings_without_making_garbage_of_them()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var mappings = File.ReadAllText("/proc/self/smaps").Length;
        // A first call keeps anything allocated only once out of the measurement.
        SpentCode.Release();
        var before = GC.GetAllocatedBytesForCurrentThread();

        SpentCode.Release();

        // Played, the game's mappings are about a megabyte of text, read 30 frames into each scene.
        Assert.True(mappings > 100_000, $"only {mappings} characters of mappings");
        // Holding 100,000 characters in strings would take about 200,000 bytes, far over this
        // limit.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4096);
    }

    private static byte* Map(int protection, int descriptor)
    {
        var map = (delegate* unmanaged<nint, nuint, int, int, int, nint, nint>)Libc("mmap");
        var start = map(0, Pages * PageBytes, protection, Private, descriptor, 0);
        // mmap reports failure as -1, not as a null pointer.
        Assert.NotEqual(-1, start);
        return (byte*)start;
    }

    private static int Protect(byte* start, int protection) =>
        ((delegate* unmanaged<nint, nuint, int, int>)Libc("mprotect"))((nint)start, Pages * PageBytes, protection);

    private static int Unmap(byte* start) =>
        ((delegate* unmanaged<nint, nuint, int>)Libc("munmap"))((nint)start, Pages * PageBytes);

    private static nint Libc(string name) => NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), name);

    private static int ResidentKilobytes(byte* start)
    {
        // A header in smaps begins with the start address in lower-case hex and a hyphen, such as
        // "7f0000000000-". The first Rss line after it belongs to that mapping.
        var header = ((nint)start).ToString("x", CultureInfo.InvariantCulture) + "-";
        var lines = File.ReadAllLines("/proc/self/smaps");
        var at = Array.FindIndex(lines, line => line.StartsWith(header, StringComparison.Ordinal));
        var rss = lines.Skip(at + 1).First(line => line.StartsWith("Rss:", StringComparison.Ordinal));
        return int.Parse(rss["Rss:".Length..].Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
    }
}
