namespace Hopline.Engine.UI;

/// <summary>All that decides the look of a <see cref="Label"/>'s text.</summary>
public readonly record struct TextStyle(
    float Size,
    Anchor Align,
    bool Wrap,
    Color Color,
    Color? Gradient,
    float Outline,
    Color OutlineColor);
