using Hopline.Input;

namespace Hopline.Game;

/// <summary>
/// Switches both roads by which input reaches the runner: its own source, and the input mode. Popups and the fly-over
/// can overlap, so the control returns only when the last of them lets go.
/// </summary>
public sealed class PlayerControl
{
    // With each holder, whether it has the input mode as well as the runner's source.
    private readonly Dictionary<Component, bool> _holders = [];

    /// <summary>Something has the input mode, and will set it back itself.</summary>
    public static bool IsHeld => Holders.Any(hold => hold.Value && hold.Key.IsActiveAndEnabled);

    private static Dictionary<Component, bool> Holders => App.Current.Get<PlayerControl>()._holders;

    public static void Take(Component holder, bool withInputMode = true)
    {
        Holders[holder] = withInputMode;
        Apply(withInputMode);
    }

    public static void GiveBack(Component holder)
    {
        Holders.Remove(holder, out var hadInputMode);
        Apply(hadInputMode);
    }

    /// <summary>Hands over the runner of a mode that opens, unless it opens behind something that holds on.</summary>
    public static void Begin() => Apply(withInputMode: true);

    private static void Apply(bool withInputMode)
    {
        GameManager.Instance?.player.ToggleControl(!Holders.Keys.Any(holder => holder.IsActiveAndEnabled));
        if (withInputMode)
        {
            var mode = IsHeld ? InputManager.InputMode.UI : InputManager.InputMode.Gameplay;
            InputManager.TryGetInstance()?.SetInputMode(mode);
        }
    }
}
