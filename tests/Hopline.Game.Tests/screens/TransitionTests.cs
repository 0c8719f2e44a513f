/*
 * Samples panel and text animations at chosen moments and compares position or scale with a value
 * worked out for that moment. Play builds a panel from JSON, freezes game time, lets the panel's
 * own show finish, then restarts the wanted motion and advances it, so the result depends on real
 * time alone. The text test skips Play and toggles the object itself. xUnit makes a new instance,
 * and so a new TestApp, for each data row.
 */
using Hopline.Engine.UI;
using Hopline.Screens;

namespace Hopline.Game.Tests;

public sealed class TransitionTests : IDisposable
{
    private const double Millisecond = 0.001;

    private readonly TestApp _test = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("CanvasHorizontalSlideAnimation", "{}", AnimType.SHOW, 0.1, 810.75f, 0)]
    [InlineData("CanvasHorizontalSlideAnimation", "{}", AnimType.SHOW_BACK, 0.2, -270, 0)]
    [InlineData("CanvasHorizontalSlideAnimation", "{}", AnimType.HIDE, Millisecond, 1081, 0)]
    [InlineData("CanvasVerticalSlideAnimation", "{}", AnimType.SHOW, 0.2, 0, -360)]
    [InlineData("CanvasVerticalSlideAnimation", """{ "direction": "FROM_TOP" }""", AnimType.HIDE, 0.1, 0, 720)]
    public void A_slide_crosses_the_screen_in_real_time(
        string motion, string values, AnimType kind, double seconds, float x, float y)
    {
        // Horizontal expectations derive from this width: 810.75 is three quarters of 1081.
        _test.App.Device.ScreenWidth = 1081;

        var panel = Play(motion, values, kind, seconds);

        // An int as third argument means decimal places, not a tolerance, so the distance must
        // round to 0.0. An x of -270.25, an exact quarter, would miss the expected -270 and fail.
        Assert.Equal(0, Vector2.Distance(new Vector2(x, y), RectTransform.Of(panel).AnchoredPosition), 1);
    }

    /// <summary>
    /// Hiding mirrors showing for the canvas pop: 0.245 s is 0.105 s before the end of the 0.35 s
    /// show, and the hide reaches the same 1.1 at 0.105 s.
    /// </summary>
    [Theory]
    [InlineData("CanvasScaleAnimation", AnimType.SHOW, 0.245, 1.1f)]
    [InlineData("CanvasScaleAnimation", AnimType.SHOW, 0.35, 1)]
    [InlineData("CanvasScaleAnimation", AnimType.HIDE, 0.105, 1.1f)]
    [InlineData("CanvasScaleAnimation", AnimType.HIDE, 0.35, 0)]
    [InlineData("TextScaleAnimation", AnimType.SHOW, 0.28, 1.15f)]
    [InlineData("TextScaleAnimation", AnimType.HIDE, Millisecond, 0)]
    public void A_pop_overshoots_before_it_settles(string motion, AnimType kind, double seconds, float scale) =>
        Assert.Equal(scale, Play(motion, "{}", kind, seconds).LocalScale.X, 0.001f);

    [Theory]
    [InlineData(0.25, 2)]
    [InlineData(1, 3)]
    public void A_clip_plays_once_and_holds_its_last_pose(double seconds, float scale)
    {
        // Each key is time, x, y, z. At 0.25 s the scale is halfway from 1 to 3, hence 2; at 1 s,
        // past the 0.5 s length, it is still 3.
        const string Clips = """
            { "hideClip": { "length": 0.5, "tracks": { "scale": [[0, 1, 1, 1], [0.5, 3, 3, 3]] } } }
            """;

        Assert.Equal(scale, Play("ClipAnimation", Clips, AnimType.HIDE, seconds).LocalScale.X, 0.001f);
    }

    [Fact]
    public void A_text_pops_in_from_nothing_each_time_it_is_shown()
    {
        var text = _test.Spawn("""{ "TextScaleAnimation": {} }""");
        for (var round = 0; round < 2; round++)
        {
            _test.Run(0.5);
            Assert.Equal(Vector3.One, text.LocalScale);

            // No frame runs between reactivation and the check, so activation itself has to set
            // the zero scale.
            text.SetActive(false);
            text.SetActive(true);
            Assert.Equal(Vector3.Zero, text.LocalScale);
        }
    }

    private SceneObject Play(string motion, string values, AnimType kind, double seconds)
    {
        var panel = _test.Spawn($$"""{ "{{motion}}": {{values}} }""");
        _test.App.Clock.TimeScale = 0;

        // Without a screen manager it plays its show by itself, which is over by then.
        _test.Run(1);
        var transition = panel.GetComponent<ScreenMotion>()!;
        // The finished show has left its end pose behind, so Reset comes before Play, both with
        // the same kind.
        transition.Reset(kind);
        transition.Play(kind);
        _test.Run(seconds, Millisecond);
        return panel;
    }
}
