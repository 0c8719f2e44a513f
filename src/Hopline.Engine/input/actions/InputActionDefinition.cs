namespace Hopline.Engine.Input;

public sealed class InputActionDefinition
{
    [Authored] public string Name { get; set; } = "";

    [Authored] public InputActionType Type { get; set; }

    [Authored] public string ExpectedControl { get; set; } = "";

    /// <summary>Applies to every binding that names no interaction of its own.</summary>
    [Authored] public InputInteraction Interaction { get; set; }

    /// <summary>A control that is already actuated when the action is enabled reports at once.</summary>
    [Authored] public bool InitialStateCheck { get; set; }

    [Authored] public List<InputBinding> Bindings { get; set; } = [];
}
