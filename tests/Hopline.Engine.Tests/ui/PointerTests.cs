/*
 * Checks how mouse and touch reach buttons, sliders and scrolling lists, and when a press counts
 * as a click. A test moves a simulated device, steps the app so that the input is handled, then
 * reads Clicks or the state of a component. Changes made to a device between two steps are handled
 * together, so where a Step stands is part of what is tested. Middle and Aside are the pixels at
 * the centres of buttons placed at x = 0 and x = 200 on the 1280 by 720 screen.
 */
using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Engine.Tests;

public sealed class PointerTests : UIFixture
{
    private static readonly Vector2 Middle = new(640, 360);
    private static readonly Vector2 Aside = new(840, 360);

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        Show(Button("A") + Button("B", x: 200));

        Input.Mouse.MoveTo(Middle);
        Input.Mouse.Press();
        // The press needs a step of its own to reach A before the pointer moves on and lets go
        // over B.
        Test.Step();
        Assert.True(Test.FindUI("A")!.GetComponent<Button>()!.IsPressed);
        Input.Mouse.MoveTo(Aside);
        Input.Mouse.Release();
        Test.Step(2);
        Assert.Empty(Clicks);

        Test.Click("B");
        Test.Tap("A");
        Assert.Equal(["B", "A"], Clicks);
    }

    [Fact]
    public void A_pressed_button_darkens_its_face_but_keeps_its_caption_unlike_a_disabled_one()
    {
        Show("""
            { "name": "A", "RectTransform": { "size": 100 }, "Image": {}, "Button": {},
              "children": [{ "name": "Caption", "Label": { "text": "Go" } }] },
            """);
        var ui = Test.App.Get<UISystem>();
        // Lays the interface out anew at each call, so it sees the current state, and throws
        // unless exactly one painted graphic belongs to an object of that name.
        Tone ToneOf(string name) => ui.LayOut().Items.Single(item => item.Graphic.Object.Name == name).Tone;

        Input.Mouse.MoveTo(Middle);
        Input.Mouse.Press();
        Test.Step(30);
        Assert.True(ToneOf("A").Brightness < 0);
        Assert.Equal(Tone.Plain, ToneOf("Caption"));

        Input.Mouse.Release();
        Test.FindUI("A")!.GetComponent<Button>()!.Interactable = false;
        Test.Step();
        Assert.True(ToneOf("Caption").Saturation < 1);
    }

    /// <summary>
    /// An invisible image still stops the click if it is a raycast target, and so does a button
    /// that cannot be used, whether by its own setting or its group's. A plain image, a group that
    /// does not block raycasts and a scale of zero let it through.
    /// </summary>
    [Theory]
    [InlineData(""" "Image": { "color": "#00000000", "raycastTarget": true } """, false)]
    [InlineData(""" "Image": {} """, true)]
    [InlineData(""" "Image": { "raycastTarget": true }, "CanvasGroup": { "blocksRaycasts": false } """, true)]
    [InlineData(""" "Image": { "raycastTarget": true }, "scale": 0 """, true)]
    [InlineData(""" "Button": { "interactable": false } """, false)]
    [InlineData(""" "Button": {}, "CanvasGroup": { "interactable": false } """, false)]
    public void What_lies_above_decides_whether_a_click_gets_through(string cover, bool getsThrough)
    {
        Show($"{{ {cover} }}", order: 1);
        Show(Button("Under"));

        Input.Mouse.Click(Middle);
        Test.Step(3);

        // Show also records the clicks of a button in the cover, so the empty list proves as well
        // that the disabled cover did not click.
        Assert.Equal(getsThrough ? ["Under"] : [], Clicks);
    }

    [Theory]
    [InlineData(PointerBehaviour.SeparateTouches, "B A")]
    [InlineData(PointerBehaviour.Unified, "A")]
    public void A_second_finger_counts_unless_pointers_are_unified(PointerBehaviour behaviour, string expected)
    {
        EventSystem.Current!.GetComponent<UIInputModule>()!.PointerBehaviour = behaviour;
        Show(Button("A") + Button("B", x: 200));

        Input.Touchscreen.Begin(7, Middle);
        Input.Touchscreen.Begin(8, Aside);
        Test.Step();
        // The second finger lifts first, which is why separate touches expect B before A. Unified
        // pointers ignore that finger, leaving just A.
        Input.Touchscreen.End(8);
        Input.Touchscreen.End(7);
        Test.Step();

        Assert.Equal(expected.Split(' '), Clicks);
    }

    [Fact]
    public void Losing_the_window_lets_go_of_a_button_without_clicking_it()
    {
        Show(Button("A"));
        Input.Mouse.MoveTo(Middle);
        Input.Mouse.Press();
        Test.Step();

        // The pointer is still over A here, so an ordinary release would have clicked it.
        Input.ReleaseAll();
        Test.Step(2);

        Assert.False(Test.FindUI("A")!.GetComponent<Button>()!.IsPressed);
        Assert.Empty(Clicks);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range_and_steps_by_key()
    {
        Show("""
            { "name": "Bar", "RectTransform": { "size": [400, 40] },
              "Slider": { "maxValue": 100, "fill": "Fill" }, "children": { "name": "Fill" } }
            """);
        var slider = Test.FindUI("Bar")!.GetComponent<Slider>()!;
        List<float> values = [];
        slider.ValueChanged += values.Add;

        Input.Touchscreen.Begin(1, Middle);
        Test.Step();
        Input.Touchscreen.Move(1, Middle + new Vector2(500, 0));
        Input.Touchscreen.End(1);
        Test.Step();
        Press(Key.LeftArrow);

        // The bar spans 440 to 840, so its middle gives 50. The finger then goes to 1140, beyond
        // the end, and the value stops at 100; the key takes off a tenth of the range. The fill is
        // 90% of 400 pixels, 360.
        Assert.Equal([50, 100, 90], values);
        Assert.Equal(360, PixelsOf("Fill").Width, 0.01f);
    }

    [Fact]
    public void A_list_scrolls_by_drag_wheel_and_focus_and_hides_what_is_out_of_view()
    {
        // Ten cells of 100 make 1000 pixels in a view of 300, so the offset runs from 0 to 700.
        // Cell3 starts 300 down, just out of view. The scroll of -50 is far more than the list can
        // take and must stop at 700.
        var cells = string.Concat(Enumerable.Range(0, 10).Select(index => Button($"Cell{index}")));
        Show($$"""
            {
              "name": "View", "RectTransform": { "size": [100, 300] }, "ScrollView": {},
              "children": { "StackLayout": { "direction": "Column", "fit": true }, "children": [{{cells}}] },
            }
            """);
        var view = Test.FindUI("View")!.GetComponent<ScrollView>()!;
        Assert.Null(Test.App.PointAt("Cell3"));

        Input.Touchscreen.Begin(1, Middle);
        Test.Step();
        Input.Touchscreen.Move(1, Middle + new Vector2(0, 40));
        Test.Run(1);
        Input.Touchscreen.End(1);
        Test.Run(1);
        Assert.Equal(40, view.Offset, 1f);
        // The drag began on a cell, yet lifting the finger must not click it.
        Assert.Empty(Clicks);

        Input.Mouse.MoveTo(Middle);
        Input.Mouse.Scroll(new Vector2(0, -50));
        Test.Run(1);
        Assert.Equal(700, view.Offset, 1f);

        Test.NavigateAndPress("Cell3");
        Test.Run(1);
        Assert.True(PixelsOf("View").Contains(PixelsOf("Cell3")));
        Assert.Equal(["Cell3"], Clicks);
    }
}
