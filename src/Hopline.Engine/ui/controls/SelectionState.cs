/*
 * Tells how a Selectable stands: Disabled outranks Pressed, then Selected, then Highlighted.
 */
namespace Hopline.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
