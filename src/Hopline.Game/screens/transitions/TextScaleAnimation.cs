namespace Hopline.Screens;

/// <summary>Pops in where it stands, every time it is enabled.</summary>
public sealed class TextScaleAnimation() : TwoStepScaleAnimation(overshoot: 1.15f)
{
    public override void PlayShow()
    {
        Begin(AnimType.SHOW, TimeShow());
        Object.LocalScale = Vector3.Zero;
    }

    public override void PlayHide() => Begin(AnimType.HIDE, TimeHide());

    protected override void OnEnable() => PlayShow();
}
