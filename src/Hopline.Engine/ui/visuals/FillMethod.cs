namespace Hopline.Engine.UI;

/// <summary>How an image shows only a part of itself.</summary>
public enum FillMethod
{
    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>A sector from the top, which shrinks clockwise as it empties.</summary>
    Radial,
}
