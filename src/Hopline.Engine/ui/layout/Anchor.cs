namespace Hopline.Engine.UI;

/// <summary>The usual ways of holding on to a parent: by one of nine points, or stretched over it.</summary>
public enum Anchor
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Fill,

    /// <summary>As wide as the parent, along its top edge.</summary>
    FillTop,
    FillBottom,

    /// <summary>As tall as the parent, along its left edge.</summary>
    FillLeft,
    FillRight,

    /// <summary>As wide as the parent, through its middle.</summary>
    FillAcross,

    /// <summary>As tall as the parent, through its middle.</summary>
    FillDown,
}

internal static class AnchorExtensions
{
    /// <summary>The part of the parent that the anchor holds, in fractions of its size.</summary>
    public static Rect Span(this Anchor anchor)
    {
        var (left, right) = anchor switch
        {
            Anchor.Left or Anchor.TopLeft or Anchor.BottomLeft or Anchor.FillLeft => (0f, 0f),
            Anchor.Right or Anchor.TopRight or Anchor.BottomRight or Anchor.FillRight => (1f, 1f),
            Anchor.Fill or Anchor.FillTop or Anchor.FillBottom or Anchor.FillAcross => (0f, 1f),
            _ => (0.5f, 0.5f),
        };
        var (bottom, top) = anchor switch
        {
            Anchor.Bottom or Anchor.BottomLeft or Anchor.BottomRight or Anchor.FillBottom => (0f, 0f),
            Anchor.Top or Anchor.TopLeft or Anchor.TopRight or Anchor.FillTop => (1f, 1f),
            Anchor.Fill or Anchor.FillLeft or Anchor.FillRight or Anchor.FillDown => (0f, 1f),
            _ => (0.5f, 0.5f),
        };
        return new Rect(new Vector2(left, bottom), new Vector2(right, top));
    }
}
