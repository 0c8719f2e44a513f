using Hopline.Engine.Input;

namespace Hopline.Engine.UI;

/// <summary>
/// Holds a virtual key or gamepad button down for as long as a pointer, or one of its shortcuts, holds it.
/// </summary>
public sealed class OnScreenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float PressedScale = 0.9f;

    private readonly HashSet<int> _pointers = [];
    private InputAction[] _shortcuts = [];
    private VirtualControl? _control;

    [Authored] public string ControlPath { get; set; } = "<Gamepad>/buttonSouth";

    /// <summary>Paths of real controls that press it too, for devices that have no binding of their own.</summary>
    [Authored] public List<string> Shortcuts { get; set; } = [];

    public void OnPointerDown(PointerEvent pointer)
    {
        _pointers.Add(pointer.PointerId);
        Refresh();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _pointers.Remove(pointer.PointerId);
        Refresh();
    }

    protected override void OnWake() => _control = App.Get<InputSystem>().GetVirtualControl(ControlPath);

    protected override void OnEnable()
    {
        _shortcuts = [.. Shortcuts.Select(InputAction.Shortcut)];
        foreach (var shortcut in _shortcuts)
        {
            shortcut.Performed += _ => Refresh();
            shortcut.Canceled += _ => Refresh();
        }
    }

    protected override void OnDisable()
    {
        _pointers.Clear();
        Array.ForEach(_shortcuts, shortcut => shortcut.Disable());
        Refresh();
    }

    private void Refresh()
    {
        var isHeld = _pointers.Count > 0 || _shortcuts.Any(shortcut => shortcut.IsPressed);
        Object.LocalScale = new Vector3(isHeld ? PressedScale : 1);
        _control?.Set(isHeld);
    }
}
