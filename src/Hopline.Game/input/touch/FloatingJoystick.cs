using Hopline.Engine.UI;

namespace Hopline.Input;

/// <summary>The base of a touch stick, which is moved under the finger and back.</summary>
public sealed class FloatingJoystick : Component
{
    private Vector2 _startPosition;

    [Authored] public RectTransform Knob { get; set; } = null!;

    public RectTransform BaseRect { get; private set; } = null!;

    public void Reset()
    {
        BaseRect.AnchoredPosition = _startPosition;
        Knob.AnchoredPosition = Vector2.Zero;
    }

    // The place is noted at once, since a finger can move the base before its first frame.
    protected override void OnWake()
    {
        BaseRect = RectTransform.Of(Object);
        _startPosition = BaseRect.AnchoredPosition;
    }
}
