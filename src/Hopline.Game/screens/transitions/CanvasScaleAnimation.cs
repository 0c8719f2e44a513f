namespace Hopline.Screens;

/// <summary>How popups come and go, in the middle of the screen.</summary>
public sealed class CanvasScaleAnimation() : TwoStepScaleAnimation(overshoot: 1.1f)
{
    private const float HideWait = 0.2f;

    public override float TimeHide() => HideWait;

    public override void PlayShow() => Begin(AnimType.SHOW, POPUP_TIME);

    public override void PlayHide() => Begin(AnimType.HIDE, POPUP_TIME);

    protected override void Pose(float elapsed)
    {
        m_RectTrans.AnchoredPosition = Vector2.Zero;
        base.Pose(elapsed);
    }
}
