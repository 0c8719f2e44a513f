/*
 * Slides a screen in from its authored edge and out to the same edge.
 */
namespace Hopline.Screens;

public enum SlideDirection
{
    FROM_BOTTOM = 0,
    FROM_TOP = 1,
}

public sealed class CanvasVerticalSlideAnimation : CanvasBaseAnimation
{
    [Authored] private SlideDirection m_Direction;

    /// <summary>
    /// At height 1920, FROM_TOP gives y = 1920 and FROM_BOTTOM gives -1920.
    /// </summary>
    private Vector2 Outside => new(0, App.Device.ScreenHeight * (m_Direction == SlideDirection.FROM_TOP ? 1 : -1));

    public override void PlayShow() => Slide(AnimType.SHOW, TimeShow(), Outside, Vector2.Zero);

    public override void PlayHide() => Slide(AnimType.HIDE, TimeHide(), Vector2.Zero, Outside);
}
