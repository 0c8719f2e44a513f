/*
 * Holds the authored name and actions that InputActionMap is built from.
 */
namespace Hopline.Engine.Input;

public sealed class InputMapDefinition
{
    [Authored] public string Name { get; set; } = "";

    [Authored] public List<InputActionDefinition> Actions { get; set; } = [];
}
