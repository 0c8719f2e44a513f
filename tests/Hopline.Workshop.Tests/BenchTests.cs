/*
 * Checks the tools that measure the game's speed, and the builds of the game that they measure.
 * The first tests feed the frame and thread counters with known costs and compare the figures; one
 * rebuilds a race at other lengths. The last two inspect the libraries on disk, whose expected
 * state depends on the configuration that this test assembly was built in. Worker supplies threads
 * with a known amount of processor time, read from Linux's /proc.
 */
using System.Globalization;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Hopline.Data.Model;

namespace Hopline.Workshop.Tests;

public sealed class BenchTests
{
    [Theory]
    [InlineData(50, 100)]
    [InlineData(99, 198)]
    [InlineData(100, 200)]
    public void A_percentile_is_the_time_that_so_many_frames_stayed_within(int percent, double expected)
    {
        var costs = new FrameCosts();
        // Costs arrive from the slowest down, so the right answer cannot come from the order of
        // adding. Of 200 frames, 99 percent are 198, and the 198th fastest took 198 ms.
        foreach (var milliseconds in Enumerable.Range(1, 200).Reverse())
        {
            costs.Add(milliseconds, bytes: 0);
        }

        Assert.Equal(expected, costs.Percentile(percent));
    }

    [Fact]
    public void Only_what_is_allocated_inside_the_frames_counts()
    {
        var costs = new FrameCosts();

        costs.Measure(() => GC.KeepAlive(new byte[10_000]));
        GC.KeepAlive(new byte[50_000]);
        costs.Measure(() => { });

        // Two frames share the 10,000 bytes, which gives 5,000 each, and the limit leaves 200
        // bytes in all for overhead. Counting the array made between them would give about 30,000.
        Assert.InRange(costs.BytesPerFrame, 5_000, 5_100);
    }

    [Fact]
    public void A_thread_that_ends_with_the_game_counts_up_to_the_stop_and_one_that_ended_takes_nothing_off()
    {
        // Two threads of the group that fills: one busy before the count and gone before it is read, one busy while
        // the frames are counted and gone with the game, after the count is stopped.
        const double Busy = 200;
        using var before = WorkThenWait("llvmpipe-early", Busy);
        // The count starts only now, when the early thread has already spent its 200 ms but is
        // still alive.
        var times = new ThreadTimes();
        using var during = WorkThenWait("llvmpipe-late", Busy);
        // Stopping has to come before the threads end, since the late one's time must be taken
        // while it still exists.
        times.Stop();
        before.Dispose();
        during.Dispose();

        // The pattern admits a minus sign, so that a negative sum is read as such and fails the
        // range. A missing figure becomes 0 and fails too.
        var figure = Regex.Match(times.PerFrame(1), @"fill=(-?[\d.]+)").Groups[1];
        var fill = figure.Success ? double.Parse(figure.Value, CultureInfo.InvariantCulture) : 0;

        // Taking the early thread's 200 ms off the late one's would leave about 0, well below the
        // lower limit.
        Assert.InRange(fill, Busy, Busy * 3);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(200)]
    public void The_race_is_rebuilt_at_any_length_and_its_first_stretch_can_be_played(int stages)
    {
        var race = Course.All(TestContent.Shipped).Single(course => course.Mode.Type == ModeType.ReriZerorur);

        var rebuilt = LongCourse.WithStages(race, stages);

        Assert.Equal(stages, rebuilt.CountStretches());
        Assert.True(rebuilt.PlayStretch(0).IsGood);
    }

    [Fact]
    public void The_game_that_the_bench_loads_modes_with_is_compiled_ahead_in_a_release_build()
    {
        foreach (var library in new[] { "hopline", "Hopline.Game", "Hopline.Engine", "Hopline.Providers" })
        {
            var compiledAhead = IsCompiledAhead(Path.Combine(WorkshopFolder, library + ".dll"));
            // Compares both ways: a release build must be compiled ahead, and any other must not
            // be.
            Assert.True(
                compiledAhead == IsRelease, $"{library}: compiled ahead {compiledAhead}, in a release build {IsRelease}");
        }
    }

    [Fact]
    public void The_game_that_the_bench_starts_is_published_as_a_players_is_with_its_runtime_in_one_image()
    {
        var player = Path.Combine(WorkshopFolder, "player");
        if (!IsRelease)
        {
            // Other builds must not hold a published player at all, and there is nothing further
            // to check in them.
            Assert.False(Directory.Exists(player));
            return;
        }

        Assert.True(File.Exists(Path.Combine(player, OperatingSystem.IsWindows() ? "hopline.exe" : "hopline")));
        Assert.True(File.Exists(Path.Combine(player, "content", "services.json")));
        Assert.True(File.Exists(Path.Combine(player, "hopline.r2r.dll")));
        foreach (var library in new[] { "hopline", "Hopline.Game", "System.Private.CoreLib", "System.Linq" })
        {
            Assert.True(IsCompiledAhead(Path.Combine(player, library + ".dll")), library);
        }

        Assert.Empty(Directory.GetFiles(player, "*.pdb"));
    }

    /// <summary>
    /// Without the attribute the value is null, which counts as not a release build.
    /// </summary>
    private static bool IsRelease =>
        typeof(BenchTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration == "Release";

    private static string WorkshopFolder => typeof(BenchTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(data => data.Key == "WorkshopFolder").Value!;

    private static bool IsCompiledAhead(string library)
    {
        using var reader = new PEReader(File.OpenRead(library));
        // The header of a managed library points to its precompiled code here; a library with only
        // intermediate code has a size of 0.
        return reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0;
    }

    /// <summary>A thread that spends so many milliseconds of processor time, and ends when disposed.</summary>
    private static Worker WorkThenWait(string name, double milliseconds)
    {
        var worker = new Worker(name, milliseconds);
        // Returns only when the processor time is spent, so the caller knows on which side of its
        // count the work falls.
        worker.Busy.Wait();
        return worker;
    }

    private sealed class Worker : IDisposable
    {
        private readonly ManualResetEventSlim _end = new();
        private readonly Thread _thread;

        public Worker(string name, double milliseconds)
        {
            _thread = new Thread(() =>
            {
                // Measures the thread's own processor time instead of the clock, so a busy machine
                // makes this slower but not smaller.
                while (OwnProcessorMilliseconds() < milliseconds)
                {
                    Thread.SpinWait(1000);
                }

                Busy.Set();
                // Stays alive without using the processor, so that its time can still be read
                // until Dispose.
                _end.Wait();
            })
            {
                Name = name,
            };
            _thread.Start();
        }

        public ManualResetEventSlim Busy { get; } = new();

        public void Dispose()
        {
            // The test disposes its workers by hand and again at the end of the scope; the second
            // call finds the thread gone and does nothing.
            if (_thread.IsAlive)
            {
                _end.Set();
                _thread.Join();
            }
        }

        /// <summary>
        /// The first number is the calling thread's time on the processor in nanoseconds, so
        /// 200,000,000 gives 200. It has to be called on the worker itself.
        /// </summary>
        private static double OwnProcessorMilliseconds() =>
            long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0]) / 1e6;
    }
}
