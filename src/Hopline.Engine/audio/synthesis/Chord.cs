namespace Hopline.Engine.Audio;

/// <summary>A chord as its root and its tones' distances from it, in semitones.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    private const int Octave = Signal.SemitonesInOctave;

    public static Chord Parse(string name)
    {
        var root = Notation.Root(name, out var quality);
        int[]? intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => null,
        };
        return root is null || intervals is null
            ? throw new InvalidDataException($"\"{name}\" is not a chord; expected a name such as \"F#m7\"")
            : new Chord(root.Value, intervals);
    }

    /// <summary>The chords of one bar, parted by commas.</summary>
    public static Chord[] Bar(string word) => [.. word.Split(',').Select(Parse)];

    /// <exception cref="InvalidDataException">The number is not a tone of a chord.</exception>
    public static void CheckDegree(int degree)
    {
        if (degree < 1 || (degree - 1) % 7 % 2 != 0)
        {
            throw new InvalidDataException($"{degree} is not a tone of a chord; expected 1, 3, 5, 7, 8, 10 or 12");
        }
    }

    /// <summary>A tone counted as musicians do: 1, 3, 5 and 7, then 8, 10, 12 and so on an octave up.</summary>
    public int Degree(int degree, int lowest)
    {
        CheckDegree(degree);
        var (octave, step) = Math.DivRem(degree - 1, 7);
        var interval = step / 2 < Intervals.Length ? Intervals[step / 2] : Octave;
        return AtOrAbove(Root, lowest) + interval + Octave * octave;
    }

    /// <summary>Every tone inside one octave, so that one chord moves to the next by small steps.</summary>
    public int[] Voicing(int lowest) => [.. Intervals.Select(interval => AtOrAbove(Root + interval, lowest))];

    private static int AtOrAbove(int tone, int lowest) => lowest + ((tone - lowest) % Octave + Octave) % Octave;
}
