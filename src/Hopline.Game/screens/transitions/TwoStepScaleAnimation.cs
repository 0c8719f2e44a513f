namespace Hopline.Screens;

/// <summary>Grows from nothing past full size and settles; to hide, it swells and then shrinks away.</summary>
public abstract class TwoStepScaleAnimation(float overshoot) : CanvasBaseAnimation
{
    private const float GrowingShareOfShow = 0.7f;
    private const float GrowingShareOfHide = 0.3f;

    private readonly Vector3 m_BeforeEnd = new(overshoot, overshoot, 1);

    public override void Reset(AnimType animType)
    {
        if (animType is AnimType.SHOW or AnimType.HIDE)
        {
            // A hide that was cut short by the close would otherwise go on, and overwrite this.
            m_State = AnimType.NO_ANIM;
            Object.LocalScale = animType == AnimType.SHOW ? Vector3.Zero : Vector3.One;
        }
    }

    protected override void Pose(float elapsed)
    {
        var (start, end, beforeEndTime) = m_State == AnimType.SHOW
            ? (Vector3.Zero, Vector3.One, GrowingShareOfShow * m_MaxTime)
            : (Vector3.One, Vector3.Zero, GrowingShareOfHide * m_MaxTime);
        Object.LocalScale = elapsed < beforeEndTime
            ? Vector3.Lerp(start, m_BeforeEnd, Progress(elapsed, beforeEndTime))
            : Vector3.Lerp(m_BeforeEnd, end, Progress(elapsed - beforeEndTime, m_MaxTime - beforeEndTime));
    }
}
