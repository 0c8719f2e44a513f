namespace Hopline.Engine.Tests;

public sealed class PoseBlenderTests
{
    [Theory]
    [InlineData(45)]
    [InlineData(144)]
    public void What_moves_on_steps_glides_evenly_but_a_placement_shows_at_once(int framesASecond)
    {
        using var game = new TestApp();
        var cart = new SceneObject("Cart");
        cart.AddComponent(new Drive());
        game.Run(0.2, 1.0 / framesASecond);

        for (var frame = 0; frame < 30; frame++)
        {
            var before = cart.Position.X;
            game.Step(1, 1.0 / framesASecond);
            Assert.Equal(6f / framesASecond, cart.Position.X - before, 0.0005f);
        }

        cart.Position = new(cart.Position.X, 1, 0);
        game.Step(1, 0.001);
        Assert.Equal(1, cart.Position.Y);
    }

    private sealed class Drive : Component
    {
        protected override void OnPhysicsStep() => Object.Position += Axes.Right * 6 * Clock.PhysicsStep;
    }
}
