namespace Hopline.Engine.Audio;

/// <summary>Reads the words in which notes are written; docs/audio.md describes them.</summary>
internal static class Notation
{
    public const string Hold = "-";
    public const string Rest = ".";

    private const string Letters = "C D EF G A B";
    private const int MiddleC = 60;

    public const char Bar = '|';

    public static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The note number of a name such as "C4", "F#5" or "Bb2".</summary>
    public static int Pitch(string name)
    {
        if (Root(name, out var octave) is int root && octave is [>= '0' and <= '8'])
        {
            return root + Signal.SemitonesInOctave * (octave[0] - '0' + 1);
        }

        throw new InvalidDataException($"\"{name}\" is not a note; expected a name such as \"F#5\"");
    }

    /// <summary>The semitones above C of the note name that starts a word, or null if none does.</summary>
    public static int? Root(string word, out string rest)
    {
        var root = word is [>= 'A' and <= 'G', ..] ? Letters.IndexOf(word[0]) : -1;
        var accidental = word switch
        {
            [_, '#', ..] => 1,
            [_, 'b', ..] => -1,
            _ => 0,
        };
        rest = root < 0 ? word : word[(1 + Math.Abs(accidental))..];
        return root < 0 ? null : root + accidental;
    }

    /// <exception cref="InvalidDataException">The word is no note, hold, rest, beat or tone of a chord.</exception>
    public static void Check(string word)
    {
        if (int.TryParse(word, out var degree))
        {
            Chord.CheckDegree(degree);
        }
        else if (word is not (Hold or Rest or "X" or "x" or "o" or "*"))
        {
            Pitch(word);
        }
    }

    /// <summary>Checks every word of a written line, and names the line if one is faulty.</summary>
    /// <exception cref="ContentException">One is.</exception>
    public static void CheckEach(ContentNode line, string[] words, Action<string> check)
    {
        foreach (var word in words)
        {
            try
            {
                check(word);
            }
            catch (InvalidDataException fault)
            {
                throw line.Error(fault.Message);
            }
        }
    }

    /// <summary>The notes that a word strikes over the chord of the moment.</summary>
    public static int[] Pitches(string word, Chord? chord, int lowest)
    {
        if (word is "X" or "x" or "o")
        {
            return [MiddleC];
        }

        var isDegree = int.TryParse(word, out var degree);
        if (!isDegree && word != "*")
        {
            return [Pitch(word)];
        }

        if (chord is null)
        {
            throw new InvalidDataException($"\"{word}\" needs a chord, and only sections have chords");
        }

        return isDegree ? [chord.Degree(degree, lowest)] : chord.Voicing(lowest);
    }

    public static float Strength(string word) => word switch
    {
        "o" => 0.4f,
        "x" => 0.7f,
        _ => 1f,
    };
}
