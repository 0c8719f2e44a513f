/*
 * Checks what a camera sees, where it puts points on the screen and which cameras show at once.
 * The frustum tests place boxes two units wide just inside and just outside each limit, so a small
 * error in a plane changes the result. The last test asks GraphicsWorld for the showing cameras
 * before and after one is disabled.
 */
using Hopline.Engine.Graphics;

namespace Hopline.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly TestApp _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("ahead", 20, 0, 0, true)]
    [InlineData("behind", -20, 0, 0, false)]
    [InlineData("round the eye", 0, 0, 0, true)]
    [InlineData("across the far clip", 100.5f, 0, 0, true)]
    [InlineData("beyond the far clip", 102, 0, 0, false)]
    [InlineData("just in at the top", 20, 21.5f, 0, true)]
    [InlineData("just out at the top", 20, 22.5f, 0, false)]
    [InlineData("as far to the side, where the picture is wider", 20, 0, 22.5f, true)]
    public void A_box_is_visible_when_any_of_it_is_in_the_frustum(
        string place, float x, float y, float z, bool isVisible)
    {
        // With 90 degrees of view the half height equals the distance. A box centred 20 ahead
        // reaches to 21, so at height 21.5 its underside of 20.5 is inside, while at 22.5 the
        // underside of 21.5 is out. To the side the same 22.5 fits, as the picture is wider than
        // high.
        var camera = Spawn(""" "fieldOfView": 90, "farClip": 100 """);
        camera.Object.Rotation = Rotations.FromEuler(0, 90, 0);
        var center = new Vector3(x, y, z);

        Assert.True(isVisible == camera.IsVisible(new Bounds(center - Vector3.One, center + Vector3.One)), place);
    }

    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(50, 48, true)]
    [InlineData(98, 0, true)]
    [InlineData(102, 0, false)]
    [InlineData(150, 0, false)]
    public void A_frustum_cut_short_holds_what_the_whole_one_holds_up_to_the_cut(float ahead, float aside, bool isIn)
    {
        var view = new ViewPoint(Vector3.Zero, Quaternion.Identity, 90, 1, 0.2f, 500);
        var box = new Bounds(new Vector3(aside, 0, ahead) - Vector3.One, new Vector3(aside, 0, ahead) + Vector3.One);

        Assert.True(view.Frustum.Intersects(box));
        // Cut at 100, a box centred at 98 starts at 97 and is in, while one at 102 starts at 101
        // and is out. Asking for 600, beyond the far clip of 500, must lose nothing.
        Assert.Equal(isIn, view.FrustumTo(100).Intersects(box));
        Assert.True(view.FrustumTo(600).Intersects(box));
    }

    [Fact]
    public void Screen_positions_grow_right_and_up_from_the_bottom_left()
    {
        // At depth 10 half the picture is 10 units high, so 5 units are half of 360 pixels, or
        // 180, in both directions from the centre at (640, 360). The z value keeps the depth.
        var point = Spawn(""" "fieldOfView": 90 """).WorldToScreen(new Vector3(5, 5, 10));

        Assert.Equal(new Vector3(640 + 180, 360 + 180, 10), Vector3.Round(point));
    }

    [Fact]
    public void A_camera_that_clears_hides_those_below_it_and_only_an_enabled_one_is_main()
    {
        var overlay = Spawn(""" "depth": 9, "clearMode": "DepthOnly" """);
        var game = Spawn(""" "depth": 1, "isMain": true """);
        var backdrop = Spawn(""" "depth": -1, "clearMode": "SolidColor" """);
        var showing = new List<Camera>();

        // The result runs from the lowest depth up, whatever the order of spawning. The overlay
        // clears only depth, so the game camera below it still shows, while the game camera hides
        // the backdrop.
        _test.App.Get<GraphicsWorld>().FindShowingCameras(showing);
        Assert.Equal([game, overlay], showing);
        Assert.Same(game, Camera.Main);

        game.Enabled = false;
        _test.App.Get<GraphicsWorld>().FindShowingCameras(showing);
        Assert.Equal([backdrop, overlay], showing);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Takes the members without their enclosing braces, which are added here.
    /// </summary>
    private Camera Spawn(string members) => _test.Spawn($$"""{ "Camera": { {{members}} } }""").GetComponent<Camera>()!;
}
