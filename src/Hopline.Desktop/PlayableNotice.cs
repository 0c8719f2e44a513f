using Hopline.Game;
using Hopline.Screens;

namespace Hopline.Desktop;

/// <summary>Marks the end of start-up in the log, for whoever times it from outside.</summary>
public static class PlayableNotice
{
    public const string Text = "The first mode is on screen and playable.";

    /// <summary>
    /// Call it once the window's host is made, so that it looks after each picture has been shown. What comes
    /// after start-up is done then.
    /// </summary>
    internal static void Schedule(App app, Action afterwards)
    {
        var isGiven = false;
        app.Schedule(FramePhase.Draw, () =>
        {
            if (!isGiven && GameManager.Instance?.GetPlayTime() > 0 && !ScreenManager.Instance.IsBusy)
            {
                isGiven = true;
                Log.Info(Text);
                afterwards();
            }
        });
    }
}
