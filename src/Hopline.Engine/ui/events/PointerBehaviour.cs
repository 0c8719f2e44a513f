namespace Hopline.Engine.UI;

public enum PointerBehaviour
{
    /// <summary>Every touch is a pointer of its own; mouse and pen share one.</summary>
    SeparateTouches,

    /// <summary>All devices drive one pointer, so only one thing is pressed at a time.</summary>
    Unified,
}
