namespace Hopline.Engine.Input;

public enum InputInteraction
{
    None,

    /// <summary>Performed only at the press.</summary>
    Press,

    /// <summary>Started at the press, performed at the release.</summary>
    Release,
}
