namespace Hopline.Engine.UI;

/// <summary>One shape of an icon: a path, a circle or a box.</summary>
public sealed class SpriteLayer
{
    /// <summary>SVG path data. Where outlines overlap they make a hole.</summary>
    public string? Path { get; set; }

    /// <summary>Centre x, centre y, radius.</summary>
    public Vector3? Circle { get; set; }

    /// <summary>Left, top, width, height, corner radius.</summary>
    public float[]? Box { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour at the shape's bottom, or at its rim when <see cref="Radial"/>.</summary>
    public Color? Gradient { get; set; }

    public bool Radial { get; set; }

    /// <summary>Draws the shape as a line of this width instead of filling it.</summary>
    public float Line { get; set; }

    /// <summary>Grows a filled shape by this much, which rounds its corners.</summary>
    public float Round { get; set; }

    /// <summary>Parts the shape from the layers behind it with a dark line.</summary>
    public bool Edge { get; set; }
}
