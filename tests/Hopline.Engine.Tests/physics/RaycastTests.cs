/*
 * Checks the distance, point and normal that ray and sphere casts report, and which colliders they
 * pass over. The tests ask the PhysicsWorld straight after spawning or moving, without a step, so
 * a query has to see objects where they now are.
 */
using Hopline.Engine.Physics;

namespace Hopline.Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    private readonly TestApp _game = new();

    private PhysicsWorld World => _game.App.Get<PhysicsWorld>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("box", 0.6f, 2, 0)]
    [InlineData("cylinder", 0.6f, 2, 0)]
    [InlineData("sphere", 1.2f, 1.6f, 0.6f)]
    [InlineData("capsule", 0.6f, 1.8f, 0.6f)]
    [InlineData("wedge", 0.5f, 1, -0.894f)]
    public void A_ray_from_above_finds_the_surface_of_each_shape(string shape, float z, float height, float normalZ)
    {
        // Scaled, the shape is 2 wide and 4 tall. The sphere has a radius of 2: at z = 1.2 its
        // height is 1.6 and its normal 1.2 / 2 = 0.6. The wedge climbs 4 over 2, so z = 0.5 gives
        // height 1 and a normal of -2 / √5 = -0.894.
        _game.Spawn($$"""{ "scale": 2, "Collider": { "shape": "{{shape}}", "size": [1, 2, 1] } }""");

        Assert.True(World.Raycast(new(0, 10, z), -Axes.Up, float.PositiveInfinity, out var hit));

        Assert.Equal(10 - height, hit.Distance, 0.002f);
        Assert.Equal(height, hit.Point.Y, 0.002f);
        Assert.Equal(normalZ, hit.Normal.Z, 0.002f);
        // The same ray, 0.1 too short to reach the surface.
        Assert.False(World.Raycast(new(0, 10, z), -Axes.Up, 9.9f - height, out _));
    }

    [Fact]
    public void A_swept_ball_finds_the_nearest_solid_where_it_now_stands()
    {
        // A cast from the origin has to pass over the box it starts in, the trigger and the
        // Barrier layer before it gets to Far.
        _game.Spawn("""
            { "children": [
              { "name": "Around", "Collider": { "size": 2 } },
              { "name": "Zone", "position": [0, 0, 2], "Collider": { "isTrigger": true } },
              { "name": "Fence", "position": [0, 0, 3], "Collider": { "layer": "Barrier" } },
              { "name": "Far", "position": [0, 0, 9], "Collider": {} }] }
            """);
        var door = _game.Spawn("""{ "position": [50, 0, 0], "children": [{ "name": "Near", "Collider": {} }] }""");
        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, Axes.Forward, 20, out var before));

        door.Position = new(0.8f, 0, 6);
        Assert.True(World.SphereCast(Vector3.Zero, 0.5f, Axes.Forward, 20, out var after));

        Assert.Equal(("Far", "Near"), (before.Collider.Name, after.Collider.Name));
        // Near's face is at z = 5.5 and its edge at x = 0.3. The ball touches that edge off
        // centre, √(0.25 - 0.09) = 0.4 ahead of its own centre, hence 5.1.
        Assert.Equal(5.1f, after.Distance, 0.002f);
    }
}
