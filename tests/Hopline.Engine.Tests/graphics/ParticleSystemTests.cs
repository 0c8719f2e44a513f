using Hopline.Engine.Graphics;

namespace Hopline.Engine.Tests;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestApp _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_one_shot_bursts_where_it_was_put_and_removes_itself_after_its_children()
    {
        var effect = _test.Spawn("""
            {
              "ParticleSystem": { "burst": 12, "speed": 0, "lifetime": 0.2, "removeWhenDone": true },
              "children": { "ParticleSystem": { "burst": 1, "lifetime": 1 } },
            }
            """);
        var system = effect.GetComponent<ParticleSystem>()!;

        effect.Position = new Vector3(3, 4, 5);
        _test.Step();
        Assert.Equal((12, effect.Position), (system.ParticleCount, system.Picture(0, default).Piece.Center));

        _test.Run(0.8);
        Assert.Equal((0, true, true), (system.ParticleCount, system.IsPlaying, effect.IsAlive));
        _test.Run(0.3);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void A_system_that_waits_to_be_played_has_room_for_all_its_particles_before_it_plays()
    {
        // Grown with them, the list of sixty copied them about twice over on the way: 8.4 KB in place of 4.1.
        // An effect kept to be thrown again, as a checkpoint's confetti is, made its room, 4 KB, at its first throw
        // instead. The list of the systems that it starts, found as it first plays, is all that is left.
        const int MostBytes = 128;
        var system = _test.Spawn("""{ "ParticleSystem": { "burst": 60, "lifetime": 1, "playOnEnable": false } }""")
            .GetComponent<ParticleSystem>()!;
        _test.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        system.Play();
        _test.Step();

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostBytes);
        Assert.Equal(60, system.ParticleCount);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_stream_keeps_its_rate_at_any_frame_rate_and_its_particles_outlive_a_stop(int framesPerSecond)
    {
        var system = _test.Spawn("""{ "ParticleSystem": { "rate": 40, "lifetime": 2, "playOnEnable": false } }""")
            .GetComponent<ParticleSystem>()!;
        _test.Step();
        Assert.False(system.IsPlaying);

        system.Play();
        _test.Run(1, 1.0 / framesPerSecond);
        Assert.True(system.IsPlaying);

        system.Stop();
        _test.Run(0.5);
        Assert.False(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 39, 40);
    }

    [Fact]
    public void An_endless_stream_rests_while_the_camera_is_far_away()
    {
        var camera = _test.Spawn("""{ "position": [0, 0, 500], "Camera": { "isMain": true } }""");
        var system = _test.Spawn("""{ "ParticleSystem": { "rate": 40 } }""").GetComponent<ParticleSystem>()!;

        _test.Run(0.3);
        Assert.Equal((0, true), (system.ParticleCount, system.IsPlaying));

        camera.Position = Vector3.Zero;
        _test.Run(0.3);
        Assert.InRange(system.ParticleCount, 11, 12);
    }
}
