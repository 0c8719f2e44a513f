namespace Hopline.Engine.Audio;

/// <summary>
/// A sound effect or a piece of music, held as notes and synthesised only while it is heard. An effect is its parts'
/// own notes, one word a step; a piece is sections played in order.
/// </summary>
public sealed class AudioClip : Asset
{
    private Score? _score;

    public float Level { get; init; } = 1f;

    public Dictionary<string, Part> Parts { get; init; } = [];

    /// <summary>The seconds that each word of an effect lasts.</summary>
    public float Step { get; init; } = 0.1f;

    /// <summary>Beats a minute. The echo follows it, in effects too.</summary>
    public float Tempo { get; init; } = 120f;

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>How late the off-beats come: 0 is even, a third is a full triplet shuffle.</summary>
    public float Swing { get; init; }

    /// <summary>Lines of bars by name. Bars are parted by "|", and each is shared evenly among its words.</summary>
    public Dictionary<string, NoteLine[]> Patterns { get; init; } = [];

    public Dictionary<string, Section> Sections { get; init; } = [];

    /// <summary>The names of the sections as they are played.</summary>
    public string Order { get; init; } = "";

    /// <summary>The length in frames of sound.</summary>
    public int Samples => Score.Frames;

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Samples / Signal.SampleRate;

    internal Score Score => _score ??= new Score(this);

    internal bool HasAmbience => Parts.Values.Any(part => part.Echo > 0f || part.Room > 0f);

    protected internal override void OnLoaded()
    {
        if (Step <= 0f || Tempo <= 0f || BeatsPerBar <= 0)
        {
            throw new InvalidDataException("expected a step, a tempo and beats per bar above 0");
        }

        _score = new Score(this);
    }
}
