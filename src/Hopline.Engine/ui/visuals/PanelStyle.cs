namespace Hopline.Engine.UI;

/// <summary>
/// All that decides the look of an <see cref="Image"/>, as a value that a painter can remember it by.
/// </summary>
public readonly record struct PanelStyle(
    Color Color,
    Color? Gradient,
    Color OutlineColor,
    float Radius,
    float Outline,
    float Depth,
    float Gloss,
    float Shadow,
    bool Hollow);
