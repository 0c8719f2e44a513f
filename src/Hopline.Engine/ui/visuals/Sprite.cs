using Hopline.Engine.Graphics;

namespace Hopline.Engine.UI;

/// <summary>A vector icon, drawn in a square of <see cref="Side"/> with Y down, or the picture of a model.</summary>
public sealed class Sprite : Asset
{
    public const float Side = 100;

    /// <summary>From back to front.</summary>
    public List<SpriteLayer> Layers { get; set; } = [];

    /// <summary>The width of the dark line round the whole icon.</summary>
    public float Outline { get; set; } = 5;

    /// <summary>Shown in place of the layers.</summary>
    public ModelPicture? Picture { get; set; }
}
