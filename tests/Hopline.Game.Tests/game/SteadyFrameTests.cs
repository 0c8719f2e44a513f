namespace Hopline.Game.Tests;

public sealed class SteadyFrameTests
{
    /// <summary>Less than the smallest object: whatever allocates in every frame goes over it.</summary>
    private const int MostBytesPerFrame = 8;

    /// <summary>Beside the runner's way, and changing at least once in every measured stretch of frames.</summary>
    private const string BlinkingBeside = """
        { "template": "Templates/Props/Deadly", "with": { "shown": 0.25, "hidden": 0.25 }, "position": [6, 0, 10] },
        """;

    [Theory]
    [InlineData("")]
    [InlineData(BlinkingBeside)]
    public void Running_beside_bots_allocates_nothing_in_every_frame(string props)
    {
        using var game = new ModeRun(props, bots: 2);
        game.Pad.LeftStick.Set(Vector2.UnitY);
        game.Run.Run(0.5);
        const int Frames = 30;
        long Stretch()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run.Step(Frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The clock's text, new twice a second, is all. The runtime, busy beside other tests, may allocate once.
        var least = Enumerable.Range(0, 3).Min(_ => Stretch());

        Assert.True(ModeRun.PlayerPosition.Z < ModeRun.StretchLength, "The runner reached the next checkpoint.");
        Assert.InRange(least, 0, MostBytesPerFrame * Frames);
    }
}
