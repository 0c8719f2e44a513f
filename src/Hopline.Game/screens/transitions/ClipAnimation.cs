/*
 * Steps one of four optional clips over its object. Reset stops what is playing and samples the
 * first frame; a Play method then sets m_State and rewinds m_AccumTime, and OnFrame advances the
 * clip until its end returns the state to NO_ANIM. The Time methods answer the lengths of the same
 * clips, so a missing clip takes no time.
 */
using Hopline.Engine.Animation;
using Hopline.Engine.UI;

namespace Hopline.Screens;

/// <summary>Plays an authored clip for each kind of transition, stepped by real time.</summary>
public sealed class ClipAnimation : ScreenMotion
{
    [Authored] private AnimationClip? m_ShowClip;
    [Authored] private AnimationClip? m_HideClip;
    [Authored] private AnimationClip? m_ShowBackClip;
    [Authored] private AnimationClip? m_HideBackClip;

    private float m_AccumTime;

    public override void Reset(AnimType animType)
    {
        // Otherwise OnFrame would go on sampling the old clip over the starting pose.
        m_State = AnimType.NO_ANIM;

        // Clips move the object, not its rectangle, which would otherwise stay where the manager parked it.
        RectTransform.Of(Object).AnchoredPosition = Vector2.Zero;
        ClipFor(animType)?.Sample(Object, 0);
    }

    public override float TimeShow() => m_ShowClip?.Length ?? 0;

    public override float TimeHide() => m_HideClip?.Length ?? 0;

    public override float TimeShowBack() => m_ShowBackClip?.Length ?? 0;

    public override float TimeHideBack() => m_HideBackClip?.Length ?? 0;

    public override void PlayShow() => Begin(AnimType.SHOW);

    public override void PlayHide() => Begin(AnimType.HIDE);

    public override void PlayShowBack() => Begin(AnimType.SHOW_BACK);

    public override void PlayHideBack() => Begin(AnimType.HIDE_BACK);

    protected override void OnFrame()
    {
        // Covers both NO_ANIM and a kind whose clip was not authored.
        if (ClipFor(m_State) is not { } clip)
        {
            return;
        }

        // The cap makes the equality below exact: with a length of 0.5, 0.49 + 0.02 becomes 0.5,
        // which samples the last pose and then stops.
        m_AccumTime = Math.Min(m_AccumTime + Clock.RealDeltaTime, clip.Length);
        clip.Sample(Object, m_AccumTime);
        if (m_AccumTime == clip.Length)
        {
            m_State = AnimType.NO_ANIM;
        }
    }

    private void Begin(AnimType kind)
    {
        m_State = kind;
        m_AccumTime = 0;
    }

    private AnimationClip? ClipFor(AnimType kind) => kind switch
    {
        AnimType.SHOW => m_ShowClip,
        AnimType.SHOW_BACK => m_ShowBackClip,
        AnimType.HIDE => m_HideClip,
        AnimType.HIDE_BACK => m_HideBackClip,
        _ => null,
    };
}
