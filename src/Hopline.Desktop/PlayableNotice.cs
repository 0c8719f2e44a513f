using Hopline.Game;
using Hopline.Screens;

namespace Hopline.Desktop;

/// <summary>Marks the end of start-up in the log, for whoever times it from outside.</summary>
public static class PlayableNotice
{
    public const string Text = "The first mode is on screen and playable.";

    /// <summary>
    /// Looks after each picture that goes to the window, for the first that shows the mode's world while it can be
    /// played. What comes after start-up is done then.
    /// </summary>
    internal static void Schedule(GameHost host, Action afterwards)
    {
        var isGiven = false;
        host.Shown += () =>
        {
            if (!isGiven && host.Scene.ShowsWorld && GameManager.Instance?.GetPlayTime() > 0
                && !ScreenManager.Instance.IsBusy)
            {
                isGiven = true;
                Log.Info(Text);
                afterwards();
            }
        };
    }
}
