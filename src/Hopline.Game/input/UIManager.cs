using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.Input;

/// <summary>Sits beside the UI event system, and sets how pointers drive it and what has the focus.</summary>
public sealed class UIManager : PersistentSingleton<UIManager>
{
    private EventSystem? _eventSystem;
    private UIInputModule? _inputSystemUI;

    public void SetPointerBehaviour(PointerBehaviour behavior)
    {
        Log.Info($"UIManager - SetPointerBehaviour: {behavior}");
        _inputSystemUI?.PointerBehaviour = behavior;
    }

    /// <summary>Gives an element the focus of the keyboard and the gamepad.</summary>
    public void SetSelected(SceneObject? go)
    {
        if (go is null || _eventSystem is null)
        {
            return;
        }

        Log.Info($"UIManager - SetSelected: {go.Name}");
        _eventSystem.Enabled = false;
        _eventSystem.SendNavigationEvents = false;
        _eventSystem.SetSelected(null);
        _eventSystem.SetSelected(go);
        _eventSystem.SendNavigationEvents = true;
        _eventSystem.Enabled = true;
    }

    protected override void OnWake()
    {
        base.OnWake();
        _eventSystem = GetComponent<EventSystem>();
        _inputSystemUI = GetComponent<UIInputModule>();
    }
}
