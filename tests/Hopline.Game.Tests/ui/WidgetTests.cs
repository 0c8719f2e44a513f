/*
 * Exercises toasts, buttons and the coin label on their shipped templates, without starting the
 * game. The constructor spawns the event system, and each test then spawns its widget through
 * OpenToasts, ShowButton or its own snippet. Input comes from the simulated mouse, and time moves
 * only as Run and Step advance it, so the waits in the tests mirror the widgets' timings. Tests
 * that set the time scale to 0 check what must go on during a pause.
 */
using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.UI;

namespace Hopline.Game.Tests;

public sealed class WidgetTests : IDisposable
{
    private readonly TestApp _test = new();
    /// <summary>
    /// Counted by the handler that ShowButton adds. The test framework creates a new instance for
    /// each case, so it starts at zero.
    /// </summary>
    private int _clicks;

    public WidgetTests() => _test.Spawn("""{ "template": "Templates/Managers/EventSystem" }""");

    private Mouse Mouse => _test.App.Get<InputSystem>().Mouse;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Toasts_show_one_after_another_and_a_text_is_never_queued_twice()
    {
        var toasts = OpenToasts();
        // The repeated One and Two arrive while the first ones are still waiting or showing, and
        // are dropped.
        foreach (var text in (string[])["One", "Two", "One", "Two", "Three"])
        {
            toasts.Notify(text);
        }

        foreach (var text in (string[])["One", "Two", "Three"])
        {
            // One toast lasts about 1.5 seconds: it is up at 0.1, nearly faded at 1.45 and gone by
            // 1.52. The three waits add up to that, so every round starts with the next toast.
            _test.Run(0.1);
            Assert.Equal(text, _test.TextOf("Toast"));
            _test.Run(1.35);
            Assert.Equal(text, _test.TextOf("Toast"));
            Assert.InRange(_test.FindUI("Toast")!.GetComponent<CanvasGroup>()!.Alpha, 0, 0.3f);
            _test.Run(0.07);
        }

        _test.Run(0.1);
        Assert.Null(_test.FindUI("Toast"));
        // Once it has been shown and is gone, the same text is accepted again.
        toasts.Notify("One");
        _test.Step();
        Assert.True(_test.Shows("One"));
    }

    [Fact]
    public void A_toast_waits_out_a_pause_in_full_view()
    {
        var toasts = OpenToasts();
        toasts.Notify("Earlier");
        // Two seconds outlast the first toast, so the paused one starts from an empty queue.
        _test.Run(2);
        _test.App.Clock.TimeScale = 0;

        toasts.Notify("Paused");
        // Five seconds are far longer than a toast's normal life, yet it must stand at full
        // opacity in its final place, neither stuck while appearing nor gone.
        _test.Run(5);

        var toast = _test.FindUI("Toast")!;
        Assert.Equal((1, 235), (toast.GetComponent<CanvasGroup>()!.Alpha, toast.LocalPosition.Y));
        Assert.Equal(1000, toast.GetComponentInParent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void A_button_swells_under_a_press_even_in_a_pause_and_settles_under_the_mouse()
    {
        var button = ShowButton(""" "navigable": false """);
        _test.App.Clock.TimeScale = 0;

        Hold();
        _test.Run(0.2);
        Assert.Equal(1.1f, button.Object.LocalScale.X, 0.001f);
        Mouse.Release();
        _test.Run(0.2);

        // The pointer has not moved off the button, so resting under the mouse must not keep it
        // enlarged; the size returns to exactly one.
        Assert.Equal(Vector3.One, button.Object.LocalScale);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_held_button_repeats_ever_faster_and_starts_slowly_again_after_a_release()
    {
        ShowButton(""" "isPress": true """);
        // The second round must begin at 4 to 5 clicks again; had the pace survived the release,
        // it would start far higher.
        for (var round = 0; round < 2; round++)
        {
            Hold();
            Assert.InRange(ClicksDuring(0.5), 4, 5);
            Assert.InRange(ClicksDuring(0.5), 8, 10);
            Assert.InRange(ClicksDuring(0.5), 14, 20);
            Mouse.Release();
            _test.Step(2);
        }
    }

    [Fact]
    public void A_button_out_of_use_is_grey_and_silent_and_tells_its_owner_of_clicks()
    {
        _test.Spawn("""{ "template": "Templates/Managers/Audio" }""");
        var button = ShowButton(""" "isGray": true, "interactable": false """);
        var refused = 0;
        button.onDisableClick = () => refused++;

        _test.Click("Button");
        Assert.Equal((1, 0), (refused, _clicks));
        // A missing material would give null here and fail, so this also proves that the grey
        // material is set.
        Assert.Equal(0, button.TargetGraphic!.Material?.Saturation);
        Assert.Empty(SoundManager.Instance.ActiveSoundEmitters);

        button.Interactable = true;
        _test.Click("Button");
        Assert.Equal((1, 1), (refused, _clicks));
        Assert.Null(button.TargetGraphic.Material);
        Assert.Equal(Constants.SFX_UI_Click, Assert.Single(SoundManager.Instance.ActiveSoundEmitters).Data?.name);
    }

    /// <summary>
    /// The label shows 1,000 first and the balance then rises to 12,500. The counting animation
    /// must finish within the second that is run, and with isUpdateResourceOnEnable false the label
    /// stays at 1,000.
    /// </summary>
    [Theory]
    [InlineData("", "12,500")]
    [InlineData(""" "isUseSpriteAsset": true """, "12,500 <sprite=0>")]
    [InlineData(""" "isAnim": true """, "12,500")]
    [InlineData(""" "isUpdateResourceOnEnable": false """, "1,000")]
    public void The_coin_label_follows_the_balance(string members, string expected)
    {
        UserInfo.Instance.Coin = 1000;
        _test.Spawn($$"""
            { "Canvas": {}, "children": { "template": "Templates/UI/CoinCounter", "UIResource": { {{members}} } } }
            """);

        UserInfo.Instance.Coin = 12500;
        _test.Run(1);

        Assert.Equal(expected, _test.TextOf("CoinCounter"));
    }

    private TopScene OpenToasts()
    {
        _test.Spawn("""{ "template": "Scenes/TopScene", "ScreenRoot": null }""");
        _test.Step();
        return TopScene.Instance!;
    }

    /// <summary>
    /// The doubled braces insert the given members while single ones remain JSON, so the argument
    /// is a bare list of members without braces around it.
    /// </summary>
    private UIButton ShowButton(string members)
    {
        var button = _test
            .Spawn($$"""
                { "Canvas": {}, "children": { "template": "Templates/UI/Button", "UIButton": { {{members}} } } }
                """)
            .GetComponentInChildren<UIButton>()!;
        button.OnClick.Add(() => _clicks++);
        return button;
    }

    /// <summary>
    /// Moves before pressing, so the press lands on the button, and leaves the mouse down; the
    /// caller releases it.
    /// </summary>
    private void Hold()
    {
        Mouse.MoveTo(_test.App.PointAt("Button")!.Value);
        Mouse.Press();
    }

    private int ClicksDuring(double seconds)
    {
        var before = _clicks;
        _test.Run(seconds);
        return _clicks - before;
    }
}
