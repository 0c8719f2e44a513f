/*
 * Pairs a scheme's name with the group that its bindings list.
 */
namespace Hopline.Engine.Input;

public sealed class InputControlScheme
{
    [Authored] public string Name { get; set; } = "";

    [Authored] public string BindingGroup { get; set; } = "";
}
