/*
 * Checks how an object moved in fixed physics steps appears at other frame rates. Drive pushes the
 * cart 6 units a second from inside the physics step, while the tests step the app one frame at a
 * time and compare the cart's position before and after. Evenly spread movement shows that the
 * pose is blended between steps; jumps of a whole step show that it is not.
 */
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

    [Fact]
    public void What_moves_out_of_every_cameras_sight_keeps_its_step_pose_until_it_comes_back_in_sight()
    {
        using var game = new TestApp();
        var camera = game.Spawn("""{ "Camera": { "farClip": 50 } }""");
        var cart = new SceneObject("Cart") { Position = new(400, 0, 0) };
        cart.AddComponent(new Drive());
        game.Run(0.2, 1.0 / 144);

        // Twelve frames at 144 a second last 1/12 s, about five physics steps, so some frames move
        // the cart 0.1 and the others 0.
        var moves = Moves(cart, game);
        Assert.Contains(0f, moves);
        Assert.Contains(moves, move => MathF.Abs(move - (6 * Clock.PhysicsStep)) < 0.0005f);

        camera.Position = cart.Position;
        game.Step(1, 1.0 / 144);
        Assert.All(Moves(cart, game), move => Assert.Equal(6f / 144, move, 0.0005f));
    }

    /// <summary>
    /// The list is filled at once, since each element steps the game: a lazy query would play more
    /// frames for every assertion that reads it.
    /// </summary>
    private static List<float> Moves(SceneObject cart, TestApp game) =>
        [.. Enumerable.Range(0, 12).Select(_ =>
        {
            var before = cart.Position.X;
            game.Step(1, 1.0 / 144);
            return cart.Position.X - before;
        })];

    private sealed class Drive : Component
    {
        protected override void OnPhysicsStep() => Object.Position += Axes.Right * 6 * Clock.PhysicsStep;
    }
}
