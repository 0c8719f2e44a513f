namespace Hopline.Engine.UI;

/// <summary>A panel, or with a <see cref="Sprite"/> an icon or a picture, which the colour then tints.</summary>
public sealed class Image : Graphic
{
    /// <summary>An icon keeps its shape and is centred; a picture fills the rectangle and takes its corners.</summary>
    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>The radius of the corners. Half the shorter side or more makes a pill or a disc.</summary>
    [Authored]
    public float Radius { get; set; }

    /// <summary>The width of the line along the inside of the edge.</summary>
    [Authored]
    public float Outline { get; set; }

    /// <summary>
    /// The height of the darker side that shows under the face. Below 0, the panel is sunk in instead.
    /// </summary>
    [Authored]
    public float Depth { get; set; }

    /// <summary>How strongly the face shines, from 0 to 1.</summary>
    [Authored]
    public float Gloss { get; set; }

    /// <summary>How far a soft shadow spreads below the panel.</summary>
    [Authored]
    public float Shadow { get; set; }

    /// <summary>Paints the outline alone, in the image's colour: a frame.</summary>
    [Authored]
    public bool Hollow { get; set; }

    [Authored]
    public FillMethod FillMethod { get; set; }

    [Authored]
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    } = 1;

    public PanelStyle Style => new(OpaqueColor, Gradient, OutlineColor, Radius, Outline, Depth, Gloss, Shadow, Hollow);
}
