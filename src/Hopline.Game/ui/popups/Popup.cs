using Hopline.Screens;

namespace Hopline.UI;

/// <summary>The controller on the root of a popup's scene.</summary>
public abstract class Popup : ScreenController
{
    /// <summary>The shield of a popup that wants the player's whole attention.</summary>
    public const float DarkShield = 0.6f;

    /// <summary>The screen manager's own, lighter shield.</summary>
    public const float DefaultShield = 0;

    /// <summary>
    /// Opens a popup unless it is open or on its way. Presses and contacts can come in bursts, and a second request
    /// would hold the screen manager's lock until the first had closed, in the way of whatever else is in front.
    /// </summary>
    public static void OpenOnce(string sceneName, object? data = null, float shield = DarkShield)
    {
        var waiting = App.Current.Get<Requests>().Waiting;
        if (!ScreenManager.Instance.IsSceneInAnyStack(sceneName) && waiting.Add(sceneName))
        {
            ScreenManager.Instance.PopUp(sceneName, data, onActive: _ => waiting.Remove(sceneName), alpha: shield);
        }
    }

    /// <summary>Whether <see cref="OpenOnce"/> has asked for a popup that is still waiting its turn.</summary>
    public static bool IsOnItsWay(string sceneName) => App.Current.Get<Requests>().Waiting.Contains(sceneName);

    /// <summary>
    /// Closes this popup by its name. A close waits its turn, and by then something else may be in front: another
    /// popup, or after a second press the mode itself.
    /// </summary>
    public void Dismiss() => ScreenManager.Instance.ClosePopUp(Name);

    private sealed class Requests
    {
        public HashSet<string> Waiting { get; } = [];
    }
}
