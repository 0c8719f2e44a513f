namespace Hopline.Engine.Input;

/// <summary>
/// An authored set of actions. Each user builds a live <see cref="InputActionSet"/> of its own from it.
/// </summary>
public sealed class InputActionAsset : Asset
{
    [Authored] public List<InputMapDefinition> Maps { get; set; } = [];

    [Authored] public List<InputControlScheme> ControlSchemes { get; set; } = [];
}

public sealed class InputMapDefinition
{
    [Authored] public string Name { get; set; } = "";

    [Authored] public List<InputActionDefinition> Actions { get; set; } = [];
}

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

public sealed class InputControlScheme
{
    [Authored] public string Name { get; set; } = "";

    [Authored] public string BindingGroup { get; set; } = "";
}

public enum InputActionType
{
    /// <summary>Started and performed at the press, canceled at the release.</summary>
    Button,

    /// <summary>Started when it leaves zero, performed at every change, canceled back at zero.</summary>
    Value,

    /// <summary>Performed at every change, also the one back to zero.</summary>
    PassThrough,
}

public enum InputInteraction
{
    None,

    /// <summary>Performed only at the press.</summary>
    Press,

    /// <summary>Started at the press, performed at the release.</summary>
    Release,
}
