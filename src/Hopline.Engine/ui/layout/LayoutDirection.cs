/*
 * Names the axis along which a StackLayout lines up its children.
 */
namespace Hopline.Engine.UI;

public enum LayoutDirection
{
    Row,
    Column,
}
