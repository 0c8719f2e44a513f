namespace Hopline.Screens;

/// <summary>The base of every screen and popup, through which the <see cref="ScreenManager"/> talks to it.</summary>
public class ScreenController : Component
{
    /// <summary>Runs once, at the next activation.</summary>
    public ScreenCallback? OnActive { get; set; }

    /// <summary>Runs once, at the next deactivation.</summary>
    public ScreenCallback? OnDeactive { get; set; }

    public Bgm BgmType { get; set; }

    public string BgmName { get; set; } = "";

    /// <summary>Keeps the scene loaded when it closes.</summary>
    public bool IsCache { get; set; } = true;

    public string? CurrentBgm { get; set; }

    /// <summary>The controller has had its first frame.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The first frame of a scene that runs on its own.</summary>
    public virtual void OnStartWithoutSceneManager()
    {
    }

    /// <summary>Every showing, but the first one only on its first frame.</summary>
    public virtual void OnEnableFS()
    {
    }

    /// <summary>Takes the opener's data, before the show transition.</summary>
    public virtual void OnSet(object? data)
    {
    }

    /// <summary>After the show transition.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>Before the hide transition.</summary>
    public virtual void OnHide()
    {
    }

    /// <summary>True when shown or uncovered, false when covered or closing.</summary>
    public virtual void OnFocus(bool isFocus)
    {
    }

    /// <summary>For a back button: closes whatever is in front.</summary>
    public virtual void OnKeyBack() => ScreenManager.TryGetInstance()?.Close();

    /// <summary>An added screen has finished showing and is on the stack.</summary>
    public virtual void OnAnimEnded()
    {
    }

    protected override void OnFirstFrame()
    {
        if (ScreenManager.TryGetInstance() is null)
        {
            OnStartWithoutSceneManager();
        }

        OnEnableFS();
        IsStarted = true;
    }

    protected override void OnEnable()
    {
        if (IsStarted)
        {
            OnEnableFS();
        }
    }
}
