namespace Hopline.Engine.Audio;

/// <summary>The recipe of a sound: layers that all play on every note.</summary>
public sealed class Instrument : Asset
{
    public List<Layer> Layers { get; init; } = [];
}
