namespace Hopline.Engine.UI;

/// <summary>One graphic as it is to be painted in this frame.</summary>
/// <param name="Graphic">What to paint.</param>
/// <param name="Placement">Where.</param>
/// <param name="Clip">The pixels it may cover.</param>
/// <param name="Alpha">Its opacity, with that of its groups.</param>
/// <param name="Tone">How its colours are shifted.</param>
public readonly record struct DrawItem(Graphic Graphic, Placement Placement, Rect Clip, float Alpha, Tone Tone);
