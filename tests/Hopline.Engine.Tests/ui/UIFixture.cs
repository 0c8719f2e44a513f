/*
 * Gives the interface tests a running app with an event system, and helpers that build a canvas
 * from scene text, send keys and read back focus, clicks and pixels. Show is the centre: it spawns
 * the canvas, hooks up its buttons and steps once, so a test can act at once. xUnit creates a new
 * instance for each test, so Clicks starts empty.
 */
using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Engine.Tests;

/// <summary>A run with an event system, whose buttons report their clicks by name.</summary>
public abstract class UIFixture : IDisposable
{
    /// <summary>
    /// Test is ready here because C# runs property initialisers before the constructor's body.
    /// </summary>
    protected UIFixture() => Test.Spawn("""{ "EventSystem": {}, "UIInputModule": {} }""");

    protected TestApp Test { get; } = new();

    protected List<string> Clicks { get; } = [];

    protected InputSystem Input => Test.App.Get<InputSystem>();

    protected string? Focus => Test.Focused()?.Name;

    public void Dispose()
    {
        Test.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The text ends in a comma so that calls can be joined with + into one list of children.
    /// </summary>
    protected static string Button(string name, int x = 0, int y = 0, string members = "") =>
        $$"""
            { "name": "{{name}}", "RectTransform": { "position": [{{x}}, {{y}}], "size": 100 },
              "Button": { {{members}} } },
            """;

    protected SceneObject Show(string children, int order = 0)
    {
        var root = Test.Spawn($$"""{ "Canvas": { "sortingOrder": {{order}} }, "children": [{{children}}] }""");
        // Inactive buttons are included so that one switched on later reports its clicks too.
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.Add(() => Clicks.Add(button.Name));
        }

        Test.Step();
        return root;
    }

    protected SceneObject ShowOverShield(string children, int order) =>
        Show("""{ "Image": { "raycastTarget": true } },""" + children, order);

    protected Rect PixelsOf(string name) => Placement.Of(Test.FindUI(name)).ScreenRect;

    protected void Press(Key key) => Test.Press(Input.Keyboard[key]);
}
