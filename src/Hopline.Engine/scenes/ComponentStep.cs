/*
 * Names the steps that Component.Run turns into calls of overridable methods.
 */
namespace Hopline.Engine;

internal enum ComponentStep
{
    Frame,
    Physics,
    LateFrame,
    Focus,
    Pause,
    Quit,
    FirstFrame,
    Moved,
    Wake,
    Enable,
    Disable,
    Destroy,
}
