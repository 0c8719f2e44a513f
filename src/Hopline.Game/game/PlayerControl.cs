using Hopline.Input;

namespace Hopline.Game;

/// <summary>Switches both roads by which input reaches the runner: its own source, and the input mode.</summary>
public static class PlayerControl
{
    public static void Take() => Set(false, InputManager.InputMode.UI);

    public static void GiveBack() => Set(true, InputManager.InputMode.Gameplay);

    private static void Set(bool hasControl, InputManager.InputMode mode)
    {
        GameManager.Instance?.player.ToggleControl(hasControl);
        InputManager.TryGetInstance()?.SetInputMode(mode);
    }
}
