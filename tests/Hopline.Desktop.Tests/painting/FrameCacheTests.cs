/*
 * Checks which entries a FrameCache releases at the end of a frame, by collecting the names it
 * passes to its release callback.
 */
using Hopline.Desktop.Painting;

namespace Hopline.Desktop.Tests;

public sealed class FrameCacheTests
{
    [Fact]
    public void Only_idle_things_count_against_the_allowance_and_the_largest_go_first()
    {
        List<string> released = [];
        using var cache = new FrameCache<string, string>(released.Add, mostIdleBytes: 100);
        foreach (var (name, bytes) in new[] { ("shown", 500), ("small", 40), ("large", 300), ("middle", 60) })
        {
            cache.Add(name, name, bytes);
        }

        cache.EndFrame();
        Assert.Empty(released);

        cache.TryGet("shown", out _);
        cache.TryGet("shown", out _);
        // Idle entries now hold 40 + 300 + 60 = 400 bytes; releasing the 300 leaves exactly 100,
        // which the allowance still permits.
        cache.EndFrame();

        Assert.Equal(["large"], released);
        Assert.True(cache.TryGet("middle", out _));
    }
}
