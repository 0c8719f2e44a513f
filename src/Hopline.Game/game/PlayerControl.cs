using Hopline.Input;

namespace Hopline.Game;

/// <summary>
/// Switches both roads by which input reaches the runner: its own source, and the input mode. Popups and the fly-over
/// can overlap, so the control returns only when the last of them lets go.
/// </summary>
public sealed class PlayerControl
{
    private readonly HashSet<Component> _holders = [];

    public static bool IsHeld => Holders.Any(holder => holder.IsActiveAndEnabled);

    private static HashSet<Component> Holders => App.Current.Get<PlayerControl>()._holders;

    public static void Take(Component holder)
    {
        Holders.Add(holder);
        Set(false, InputManager.InputMode.UI);
    }

    public static void GiveBack(Component holder)
    {
        Holders.Remove(holder);
        if (!IsHeld)
        {
            Set(true, InputManager.InputMode.Gameplay);
        }
    }

    private static void Set(bool hasControl, InputManager.InputMode mode)
    {
        GameManager.Instance?.player.ToggleControl(hasControl);
        InputManager.TryGetInstance()?.SetInputMode(mode);
    }
}
