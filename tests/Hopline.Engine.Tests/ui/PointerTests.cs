using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Engine.Tests.UI;

public sealed class PointerTests : UIFixture
{
    private static readonly Vector2 Middle = new(640, 360);
    private static readonly Vector2 Aside = new(840, 360);

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton()
    {
        Show(Button("A") + Button("B", x: 200));

        Input.Mouse.MoveTo(Middle);
        Input.Mouse.Press();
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

    [Theory]
    [InlineData(""" "Image": { "color": "#00000000", "raycastTarget": true } """, false)]
    [InlineData(""" "Image": {} """, true)]
    [InlineData(""" "Image": { "raycastTarget": true }, "CanvasGroup": { "blocksRaycasts": false } """, true)]
    [InlineData(""" "Image": { "raycastTarget": true }, "scale": 0 """, true)]
    [InlineData(""" "Button": { "interactable": false } """, false)]
    [InlineData(""" "Button": {}, "CanvasGroup": { "interactable": false } """, false)]
    public void WhatLiesAboveDecidesWhetherAClickGetsThrough(string cover, bool getsThrough)
    {
        Show($"{{ {cover} }}", order: 1);
        Show(Button("Under"));

        Input.Mouse.Click(Middle);
        Test.Step(3);

        Assert.Equal(getsThrough ? ["Under"] : [], Clicks);
    }

    [Theory]
    [InlineData(PointerBehaviour.SeparateTouches, "B A")]
    [InlineData(PointerBehaviour.Unified, "A")]
    public void ASecondFingerCountsUnlessPointersAreUnified(PointerBehaviour behaviour, string expected)
    {
        EventSystem.Current!.GetComponent<UIInputModule>()!.PointerBehaviour = behaviour;
        Show(Button("A") + Button("B", x: 200));

        Input.Touchscreen.Begin(7, Middle);
        Input.Touchscreen.Begin(8, Aside);
        Test.Step();
        Input.Touchscreen.End(8);
        Input.Touchscreen.End(7);
        Test.Step();

        Assert.Equal(expected.Split(' '), Clicks);
    }

    [Fact]
    public void LosingTheWindowLetsGoOfAButtonWithoutClickingIt()
    {
        Show(Button("A"));
        Input.Mouse.MoveTo(Middle);
        Input.Mouse.Press();
        Test.Step();

        Input.ReleaseAll();
        Test.Step(2);

        Assert.False(Test.FindUI("A")!.GetComponent<Button>()!.IsPressed);
        Assert.Empty(Clicks);
    }

    [Fact]
    public void ASliderFollowsThePointerWithinItsRangeAndStepsByKey()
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

        Assert.Equal([50, 100, 90], values);
        Assert.Equal(360, PixelsOf("Fill").Width, 0.01f);
    }

    [Fact]
    public void AListScrollsByDragWheelAndFocusAndHidesWhatIsOutOfView()
    {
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
