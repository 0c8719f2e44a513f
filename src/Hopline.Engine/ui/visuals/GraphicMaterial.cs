namespace Hopline.Engine.UI;

/// <summary>A shared way of recolouring graphics, such as the grey of a button that cannot be used.</summary>
public sealed class GraphicMaterial : Asset
{
    public float Saturation { get; set; } = 1;

    public float Brightness { get; set; }

    public Tone Tone => new(Saturation, Brightness);
}
