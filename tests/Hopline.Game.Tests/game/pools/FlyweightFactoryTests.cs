/*
 * Checks, in a TestApp made anew for each test, that pooled balls and explosion effects are reused
 * instead of piling up, and that emptying a pool spares what is still in use.
 */
namespace Hopline.Game.Tests;

public sealed class FlyweightFactoryTests : IDisposable
{
    private readonly TestApp _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_pool_keeps_ten_idle_objects_refuses_a_double_return_and_can_be_emptied()
    {
        var settings = _run.App.Content.Load<BallSettings>("Pools/Ball");
        var balls = Enumerable.Range(0, 13).Select(_ => FlyweightFactory.Spawn(settings)).ToList();
        var stillOut = balls[12];

        balls[..12].ForEach(FlyweightFactory.ReturnToPool);
        Assert.Throws<InvalidOperationException>(() => FlyweightFactory.ReturnToPool(balls[0]));
        _run.Step();
        // Of the 12 returned, ten stay idle and two are destroyed; with the one still out that
        // makes 11.
        Assert.Equal(11, balls.Count(ball => ball.IsAlive));

        FlyweightFactory.DestroyPoolFor(FlyweightType.BallTrap);
        _run.Step();
        Assert.Same(stillOut, Assert.Single(balls, ball => ball.IsAlive));

        // An object that outlived its pool can still be returned, and the next spawn hands out
        // that same one.
        FlyweightFactory.ReturnToPool(stillOut);
        Assert.Same(stillOut, FlyweightFactory.Spawn(settings));
    }

    [Fact]
    public void An_explosion_plays_where_it_is_asked_for_and_is_used_again()
    {
        _run.Spawn("""
            {
              "ParticleManager": {
                "explosionVFX": { "type": "Particle", "objectTemplate": { "ParticleSystem": { "burst": 5 } } },
              },
            }
            """);

        ParticleManager.Instance.PlayExplosion(Vector3.One);
        var effect = Assert.Single(_run.App.Scenes.FindAll<ParticleFlyweight>());
        // The effect goes inactive within 1.1 seconds, and the second explosion must wake this
        // same object.
        _run.Run(1.1);
        Assert.False(effect.Object.IsActive);

        ParticleManager.Instance.PlayExplosion(Vector3.UnitX);
        Assert.True(effect.Object.IsActive);
        Assert.Equal(Vector3.UnitX, effect.Object.Position);
    }
}
