namespace Hopline.Engine.Input;

/// <summary>
/// An authored set of actions. Each user builds a live <see cref="InputActionSet"/> of its own from it.
/// </summary>
public sealed class InputActionAsset : Asset
{
    [Authored] public List<InputMapDefinition> Maps { get; set; } = [];

    [Authored] public List<InputControlScheme> ControlSchemes { get; set; } = [];
}
