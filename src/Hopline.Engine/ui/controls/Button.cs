/*
 * Raises OnClick for pointer clicks and for submit through one guarded path, OnPointerClick, while
 * a pressed shortcut is only reported by IsShortcutPressed and left to the caller.
 */
using Hopline.Engine.Input;

namespace Hopline.Engine.UI;

public class Button : Selectable, IPointerClickHandler
{
    private List<InputAction>? _shortcutActions;

    [Authored] public EventList OnClick { get; set; } = new();

    /// <summary>Paths of keys and gamepad buttons that click it, as long as nothing covers its layer.</summary>
    [Authored] public List<string> Shortcuts { get; set; } = [];

    internal bool IsShortcutPressed => _shortcutActions?.Exists(static action => action.WasPressedThisFrame) == true;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    /// <summary>
    /// Overrides of OnPointerClick therefore also get an empty event, without real pointer data.
    /// </summary>
    protected internal override void OnSubmit() => OnPointerClick(default);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Built once, at the first enable, so later changes to Shortcuts have no effect.
        _shortcutActions ??= Shortcuts.ConvertAll(InputAction.Shortcut);
        _shortcutActions.ForEach(static action => action.Enable());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _shortcutActions?.ForEach(static action => action.Disable());
    }
}
