namespace Hopline.Engine.Audio;

/// <summary>One player of a clip: an instrument and its place in the mix.</summary>
public sealed class Part
{
    public Instrument Instrument { get; init; } = null!;

    public float Level { get; init; } = 1f;

    public float Pan { get; init; }

    /// <summary>The share sent to the echo.</summary>
    public float Echo { get; init; }

    /// <summary>The share sent to the reverberation.</summary>
    public float Room { get; init; }

    /// <summary>Semitones added to every note, so that a part can double another an octave away.</summary>
    public int Transpose { get; init; }

    /// <summary>The note from which chords and chord degrees are built upwards.</summary>
    public string Lowest { get; init; } = "C4";

    /// <summary>The share of its written length for which a note is held.</summary>
    public float Gate { get; init; } = 0.9f;

    /// <summary>What the part plays in a clip without sections.</summary>
    public NoteLine Notes { get; init; } = NoteLine.None;
}
