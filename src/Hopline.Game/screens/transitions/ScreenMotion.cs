namespace Hopline.Screens;

/// <summary>The transitions of a UI scene. The manager waits for the time that each one answers.</summary>
public class ScreenMotion : Component
{
    /// <summary>The kind that is playing.</summary>
    protected AnimType m_State { get; set; }

    /// <summary>Takes up the starting pose, a frame before the kind is played.</summary>
    public virtual void Reset(AnimType animType)
    {
    }

    public virtual float TimeShow() => 0;

    public virtual float TimeHide() => 0;

    public virtual float TimeShowBack() => 0;

    public virtual float TimeHideBack() => 0;

    public virtual void PlayShow()
    {
    }

    public virtual void PlayHide()
    {
    }

    public virtual void PlayShowBack()
    {
    }

    public virtual void PlayHideBack()
    {
    }

    /// <summary>Starts a kind, and gives the real seconds to wait for it.</summary>
    public float Play(AnimType animType)
    {
        (float Seconds, Action? Play) kind = animType switch
        {
            AnimType.SHOW => (TimeShow(), PlayShow),
            AnimType.SHOW_BACK => (TimeShowBack(), PlayShowBack),
            AnimType.HIDE => (TimeHide(), PlayHide),
            AnimType.HIDE_BACK => (TimeHideBack(), PlayHideBack),
            _ => (0, null),
        };
        kind.Play?.Invoke();
        return kind.Seconds;
    }

    protected override void OnFirstFrame()
    {
        if (ScreenManager.TryGetInstance() is null)
        {
            PlayShow();
        }
    }
}
