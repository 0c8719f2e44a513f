namespace Hopline.Engine;

public sealed partial class App
{
    private bool _windowHasFocus = true;
    private bool _isInBackground;

    /// <summary>Raised after the components have heard that <see cref="HasFocus"/> changed.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised after the components have heard that <see cref="IsPaused"/> changed.</summary>
    public event Action<bool>? PauseChanged;

    public bool HasFocus { get; private set; } = true;

    /// <summary>The player has left the game: it is in the background, or suspended.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Frames go on, but game time stands still and only objects that
    /// <see cref="SceneObject.RunsWhileSuspended">run while suspended</see> get their steps, routines and tweens.
    /// </summary>
    public bool IsSuspended { get; private set; }

    public bool HasQuit { get; private set; }

    public void SetWindowFocus(bool hasFocus)
    {
        _windowHasFocus = hasFocus;
        AnnouncePresence();
    }

    public void SetBackground(bool isInBackground)
    {
        _isInBackground = isInBackground;
        AnnouncePresence();
    }

    /// <summary>Leaves the game for something that covers it in its own window.</summary>
    public void Suspend()
    {
        IsSuspended = true;
        AnnouncePresence();
    }

    public void Resume()
    {
        IsSuspended = false;
        AnnouncePresence();
    }

    /// <summary>Ends the run in order: every enabled component hears of it, and the preferences are saved.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        MakeCurrent();
        HasQuit = true;
        Steps.Announce(ComponentStep.Quit, true);
        Preferences.Save();
    }

    /// <summary>Whether the steps, routines and tweens of <paramref name="owner"/> go on at the moment.</summary>
    public bool IsRunning(SceneObject? owner) => !IsSuspended || owner is { RunsWhileSuspended: true };

    private void AnnouncePresence()
    {
        MakeCurrent();
        var isPaused = _isInBackground || IsSuspended;
        var hasFocus = _windowHasFocus && !isPaused;

        // Focus goes before the pause begins, and comes back after it has ended.
        if (!hasFocus)
        {
            AnnounceFocus(false);
        }

        if (isPaused != IsPaused)
        {
            IsPaused = isPaused;
            Steps.Announce(ComponentStep.Pause, isPaused);
            PauseChanged?.Invoke(isPaused);
        }

        if (hasFocus)
        {
            AnnounceFocus(true);
        }
    }

    private void AnnounceFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        Steps.Announce(ComponentStep.Focus, hasFocus);
        FocusChanged?.Invoke(hasFocus);
    }
}
