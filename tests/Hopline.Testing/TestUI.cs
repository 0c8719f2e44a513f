using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Testing;

/// <summary>
/// Works the interface as a player does, through the virtual devices. Elements are named as in content: "Close", or
/// "SettingPopup/Close" for one somewhere below another. Only what is on an enabled canvas and active is found.
/// </summary>
public static class TestUI
{
    private const double PatienceSeconds = 5;
    private const int FramesOfAPress = 3;

    /// <summary>The element of that name, on the highest canvas that shows one.</summary>
    public static SceneObject? FindUI(this App app, string name)
    {
        var ui = app.Get<UISystem>();
        ui.LayOut();
        return ui.Canvases.Reverse()
            .SelectMany(canvas => canvas.Object.SelfAndDescendants())
            .FirstOrDefault(element => element.IsActiveInHierarchy && Matches(element, name.Split('/')));
    }

    public static SceneObject? FindUI(this TestApp test, string name) => test.App.FindUI(name);

    /// <summary>The text of the label on or under that element.</summary>
    public static string TextOf(this TestApp test, string name) =>
        test.FindUI(name)?.GetComponentInChildren<Label>()?.Text
        ?? throw new InvalidOperationException($"No label is shown at {name}.");

    /// <summary>Whether a label with exactly this text is on the screen.</summary>
    public static bool Shows(this TestApp test, string text) =>
        test.App.Get<UISystem>().LayOut().Items.Any(item => item.Graphic is Label label && label.Text == text);

    /// <summary>The pixel at the element's middle, if a press there would reach it.</summary>
    public static Vector2? PointAt(this App app, string name)
    {
        if (app.FindUI(name) is not { } element)
        {
            return null;
        }

        var point = Placement.Of(element).ScreenRect.Center;
        return app.Get<UISystem>().Raycast(point)?.IsWithin(element) == true ? point : null;
    }

    /// <summary>Waits until the element is shown and uncovered, then clicks it with the mouse.</summary>
    public static void Click(this TestApp test, string name)
    {
        var point = test.WaitFor(name);
        test.App.Get<InputSystem>().Mouse.Click(point);
        test.Step(FramesOfAPress);
    }

    /// <summary>As <see cref="Click"/>, with a finger.</summary>
    public static void Tap(this TestApp test, string name)
    {
        var point = test.WaitFor(name);
        test.App.Get<InputSystem>().Touchscreen.Tap(point);
        test.Step(FramesOfAPress);
    }

    /// <summary>
    /// Walks the focus to the element and confirms, with the arrow keys or else with the given gamepad.
    /// </summary>
    public static void NavigateAndPress(this TestApp test, string name, Gamepad? gamepad = null)
    {
        const int MostSteps = 40;
        test.RunUntil(() => test.FindUI(name) is not null && test.Focused() is not null, PatienceSeconds);
        var target = test.FindUI(name)!;
        var keys = test.App.Get<InputSystem>().Keyboard;
        Dictionary<SceneObject, int> visits = [];
        for (var step = 0; test.Focused()?.IsWithin(target) != true; step++)
        {
            if (step == MostSteps || test.Focused() is not { } focused)
            {
                throw new InvalidOperationException($"The focus does not get from {test.Focused()} to {name}.");
            }

            // Heads for the target, and tries the next best way each time it finds itself back at a control.
            var way = Placement.Of(target).ScreenRect.Center - Placement.Of(focused).ScreenRect.Center;
            (float Gain, InputControl Control)[] moves =
            [
                (way.X, gamepad?.DpadRight ?? keys[Key.RightArrow]),
                (-way.X, gamepad?.DpadLeft ?? keys[Key.LeftArrow]),
                (way.Y, gamepad?.DpadUp ?? keys[Key.UpArrow]),
                (-way.Y, gamepad?.DpadDown ?? keys[Key.DownArrow]),
            ];
            var attempt = visits[focused] = visits.GetValueOrDefault(focused, -1) + 1;
            test.Press(moves.OrderByDescending(move => move.Gain).ElementAt(attempt % moves.Length).Control);
        }

        test.Press(gamepad?.South ?? keys[Key.Enter]);
    }

    /// <summary>Presses and releases a key or button.</summary>
    public static void Press(this TestApp test, InputControl control)
    {
        control.Tap();
        test.Step(FramesOfAPress);
    }

    /// <summary>The object that the confirm key would press.</summary>
    public static SceneObject? Focused(this TestApp test) => test.App.Get<UISystem>().Focused?.Object;

    private static Vector2 WaitFor(this TestApp test, string name)
    {
        test.RunUntil(() => test.App.PointAt(name) is not null, PatienceSeconds, $"{name} is shown and uncovered");
        return test.App.PointAt(name)!.Value;
    }

    private static bool Matches(SceneObject element, ReadOnlySpan<string> names)
    {
        if (element.Name != names[^1])
        {
            return false;
        }

        for (var above = element.Parent; names.Length > 1 && above is not null; above = above.Parent)
        {
            if (Matches(above, names[..^1]))
            {
                return true;
            }
        }

        return names.Length == 1;
    }
}
