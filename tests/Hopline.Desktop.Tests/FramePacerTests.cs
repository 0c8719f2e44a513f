using System.Diagnostics;

namespace Hopline.Desktop.Tests;

public sealed class FramePacerTests
{
    private const int FramesPerSecond = 4;

    [Fact]
    public void The_first_frame_after_a_start_or_a_restart_is_not_held_back_and_the_next_keeps_the_pace()
    {
        var pacer = new FramePacer();
        var watch = Stopwatch.StartNew();
        pacer.WaitForNextFrame(FramesPerSecond);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 0.5 / FramesPerSecond);

        var seconds = pacer.WaitForNextFrame(FramesPerSecond);
        Assert.InRange(seconds, 0.9 / FramesPerSecond, 2.0 / FramesPerSecond);

        pacer.Restart();
        watch.Restart();
        pacer.WaitForNextFrame(FramesPerSecond);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 0.5 / FramesPerSecond);
    }
}
