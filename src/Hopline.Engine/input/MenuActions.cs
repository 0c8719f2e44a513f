namespace Hopline.Engine.Input;

/// <summary>
/// The UI event system's own actions. They are on whatever the game does with its own sets, also while it is
/// suspended, and deaf to the on-screen controls, which are themselves part of the UI.
/// </summary>
public sealed class MenuActions
{
    public MenuActions()
    {
        Navigate = Create(
            nameof(Navigate),
            InputActionType.Value,
            Directions("upArrow", "downArrow", "leftArrow", "rightArrow"),
            Directions("w", "s", "a", "d"),
            Bind("<Gamepad>/dpad"),
            Bind("<Gamepad>/leftStick"));
        Submit = Create(nameof(Submit), InputActionType.Button, Bind("*/{Submit}"), Bind("<Keyboard>/numpadEnter"));
        Cancel = Create(
            nameof(Cancel), InputActionType.Button, Bind("<Keyboard>/escape"), Bind("<Gamepad>/buttonEast"));
    }

    public InputAction Navigate { get; }

    public InputAction Submit { get; }

    public InputAction Cancel { get; }

    private static InputAction Create(string name, InputActionType type, params List<InputBinding> bindings)
    {
        var definition = new InputActionDefinition { Name = name, Type = type, Bindings = bindings };
        var action = new InputAction(definition) { WorksWhileSuspended = true, IgnoresOnScreenControls = true };
        action.Enable();
        return action;
    }

    private static InputBinding Bind(string path) => new() { Path = path };

    private static InputBinding Directions(string up, string down, string left, string right)
    {
        return new InputBinding
        {
            Composite = InputBinding.VectorComposite,
            Parts = [Part("up", up), Part("down", down), Part("left", left), Part("right", right)],
        };

        static InputBinding Part(string name, string key) => new() { Name = name, Path = $"<Keyboard>/{key}" };
    }
}
