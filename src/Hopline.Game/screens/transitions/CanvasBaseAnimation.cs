/*
 * Moves a rectangle by the real-time clock, one pose a frame. Begin records the kind, start time
 * and length, and Slide adds the end points that the default Pose blends. OnFrame then poses by
 * elapsed time until the length is reached, and sets m_State back to NO_ANIM.
 */
using Hopline.Engine.UI;

namespace Hopline.Screens;

/// <summary>A timed transition of a rectangle; unless a subclass says otherwise, a straight slide.</summary>
public abstract class CanvasBaseAnimation : ScreenMotion
{
    public const float COMMON_TIME = 0.4f;
    public const float POPUP_TIME = 0.35f;
    public const float HIDEBACK_TIME = 0;

    private Vector2 m_Start;
    private Vector2 m_End;
    private double m_Time;

    protected RectTransform m_RectTrans => field ??= RectTransform.Of(Object);

    protected float m_MaxTime { get; private set; }

    public override float TimeShow() => COMMON_TIME;

    public override float TimeShowBack() => COMMON_TIME;

    public override float TimeHideBack() => HIDEBACK_TIME;

    public float TimeShowPopup() => POPUP_TIME;

    public float TimeHidePopup() => POPUP_TIME;

    /// <summary>How much of a span has passed, from 0 to 1; all of one that has no length.</summary>
    protected static float Progress(float elapsed, float span) => span > 0 ? Math.Clamp(elapsed / span, 0, 1) : 1;

    protected void Begin(AnimType kind, float seconds)
    {
        m_State = kind;
        m_Time = Clock.RealTime;
        m_MaxTime = seconds;
    }

    protected void Slide(AnimType kind, float seconds, Vector2 from, Vector2 to)
    {
        Begin(kind, seconds);
        m_Start = from;
        m_End = to;
    }

    /// <summary>
    /// At 0.1 of 0.4 seconds the rectangle stands a quarter of the way along.
    /// </summary>
    protected virtual void Pose(float elapsed) =>
        m_RectTrans.AnchoredPosition = Vector2.Lerp(m_Start, m_End, Progress(elapsed, m_MaxTime));

    protected override void OnFrame()
    {
        if (m_State == AnimType.NO_ANIM)
        {
            return;
        }

        var elapsed = (float)(Clock.RealTime - m_Time);
        // Posed before the end is tested, so a late last frame still lands on the end point: 0.45
        // of 0.4 seconds is clamped to 1. A length of 0 gets there in its first frame.
        Pose(elapsed);
        if (elapsed >= m_MaxTime)
        {
            m_State = AnimType.NO_ANIM;
        }
    }
}
