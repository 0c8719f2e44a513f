namespace Hopline.Engine.Audio;

/// <summary>One layer of one note, placed in time.</summary>
internal readonly record struct Stroke(int StartFrame, float Held, int Pitch, float Strength, Layer Layer, Part Part);

/// <summary>A clip's notes written out from first to last, ready to be performed.</summary>
internal sealed class Score
{
    private const float EffectTail = 0.2f;

    private readonly AudioClip _clip;
    private readonly List<Stroke> _strokes = [];

    public Score(AudioClip clip)
    {
        _clip = clip;
        Frames = Signal.Frames(clip.Sections.Count > 0 ? WritePiece() : WriteEffect());
        Strokes = [.. _strokes.OrderBy(stroke => stroke.StartFrame)];
    }

    public Stroke[] Strokes { get; }

    public int Frames { get; }

    private double BarSeconds => 60.0 * _clip.BeatsPerBar / _clip.Tempo;

    private double WriteEffect()
    {
        foreach (Part part in _clip.Parts.Values)
        {
            string[] words = Notation.Words(part.Notes);
            double step = _clip.Step;
            Write(part, [.. words.Select((word, at) => new Step(word, at * step, (at + 1) * step, null))], 0);
        }

        double end = _strokes
            .Select(stroke => ((double)stroke.StartFrame / Signal.SampleRate) + stroke.Layer.Duration(stroke.Held))
            .DefaultIfEmpty()
            .Max();
        return end + (_clip.HasAmbience ? EffectTail : 0f);
    }

    private double WritePiece()
    {
        int firstBar = 0;
        foreach (string name in Notation.Words(_clip.Order))
        {
            Section section = Named(_clip.Sections, name, "section");
            Chord[][] harmony =
                [.. Notation.Words(section.Chords).Select(bar => bar.Split(',').Select(Chord.Parse).ToArray())];
            foreach ((string part, string pattern) in section.Play)
            {
                string[] bars = string.Join('|', Named(_clip.Patterns, pattern, "pattern")).Split('|');
                Write(Named(_clip.Parts, part, "part"), Repeat(bars, harmony, firstBar), section.Transpose);
            }

            firstBar += harmony.Length;
        }

        return firstBar * BarSeconds;
    }

    private List<Step> Repeat(string[] bars, Chord[][] harmony, int firstBar)
    {
        List<Step> steps = [];
        for (int bar = 0; bar < harmony.Length; bar++)
        {
            string[] words = Notation.Words(bars[bar % bars.Length]);
            for (int at = 0; at < words.Length; at++)
            {
                steps.Add(new Step(
                    words[at],
                    Seconds(firstBar + bar + ((double)at / words.Length)),
                    Seconds(firstBar + bar + ((at + 1.0) / words.Length)),
                    harmony[bar][at * harmony[bar].Length / words.Length]));
            }
        }

        return steps;
    }

    /// <summary>The time of a place counted in bars; swing stretches the first half of every beat.</summary>
    private double Seconds(double bars)
    {
        double beats = bars * _clip.BeatsPerBar;
        double fromBeat = Math.Abs(beats - Math.Round(beats));
        return (beats + (fromBeat * _clip.Swing)) * 60.0 / _clip.Tempo;
    }

    private void Write(Part part, List<Step> steps, int transpose)
    {
        int lowest = Notation.Pitch(part.Lowest);
        for (int at = 0; at < steps.Count; at++)
        {
            Step step = steps[at];
            if (step.Word is Notation.Hold or Notation.Rest)
            {
                continue;
            }

            while (at + 1 < steps.Count && steps[at + 1].Word == Notation.Hold)
            {
                at++;
            }

            float held = (float)(steps[at].End - step.Start) * part.Gate;
            float strength = Notation.Strength(step.Word);
            foreach (int pitch in Notation.Pitches(step.Word, step.Chord, lowest))
            {
                foreach (Layer layer in part.Instrument.Layers)
                {
                    int start = Signal.Frames(step.Start + layer.Delay);
                    _strokes.Add(new Stroke(start, held, pitch + part.Transpose + transpose, strength, layer, part));
                }
            }
        }
    }

    private static T Named<T>(Dictionary<string, T> table, string name, string kind) =>
        table.TryGetValue(name, out T? found)
            ? found
            : throw new InvalidDataException(
                $"there is no {kind} \"{name}\"; expected one of {string.Join(", ", table.Keys)}");

    private readonly record struct Step(string Word, double Start, double End, Chord? Chord);
}
