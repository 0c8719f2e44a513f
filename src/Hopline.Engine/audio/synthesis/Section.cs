namespace Hopline.Engine.Audio;

/// <summary>A stretch of a piece: its harmony, and the pattern that each part repeats over it.</summary>
public sealed class Section
{
    /// <summary>One word a bar; chords that share a bar are joined by commas, as in "C Am Dm7,G C".</summary>
    public ChordLine Chords { get; init; } = ChordLine.None;

    /// <summary>Semitones by which the whole section changes key.</summary>
    public int Transpose { get; init; }

    /// <summary>Pattern names by part name. Parts that are not named rest.</summary>
    public Dictionary<string, string> Play { get; init; } = [];
}
