namespace Hopline.Engine.UI;

/// <summary>The mark round the focused control.</summary>
/// <param name="Placement">The control's place.</param>
/// <param name="Clip">The pixels the ring may cover.</param>
/// <param name="Alpha">The opacity of the control's groups.</param>
/// <param name="Radius">The radius of the control's corners.</param>
/// <param name="Layer">How many of the list's items are painted before the ring.</param>
public readonly record struct FocusRing(Placement Placement, Rect Clip, float Alpha, float Radius, int Layer);
