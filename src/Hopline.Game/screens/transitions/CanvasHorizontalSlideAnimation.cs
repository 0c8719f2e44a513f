/*
 * Moves a screen between the centre and one of two offsets: a plain show or hide uses the right
 * edge, its back variant the left.
 */
namespace Hopline.Screens;

/// <summary>Comes in from the right, and gives way to the left.</summary>
public sealed class CanvasHorizontalSlideAnimation : CanvasBaseAnimation
{
    private Vector2 Outside => new(App.Device.ScreenWidth, 0);

    /// <summary>
    /// Only half a width away: a screen 1080 wide gives x = -540.
    /// </summary>
    private Vector2 Behind => new(-(App.Device.ScreenWidth / 2), 0);

    public override void PlayShow() => Slide(AnimType.SHOW, TimeShow(), Outside, Vector2.Zero);

    public override void PlayShowBack() => Slide(AnimType.SHOW_BACK, TimeShowBack(), Behind, Vector2.Zero);

    public override void PlayHide() => Slide(AnimType.HIDE, TimeHide(), Vector2.Zero, Outside);

    public override void PlayHideBack() => Slide(AnimType.HIDE_BACK, TimeHideBack(), Vector2.Zero, Behind);
}
