/*
 * Turns a clip's written notes into strokes sorted by start frame, and works out the total length,
 * all inside the constructor. A clip with sections is laid out bar by bar from its order, patterns
 * and chords; one without has each part's own notes spaced by a fixed step. Both ways reduce words
 * to timed steps, which Write turns into one stroke for each pitch and layer.
 */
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
        // This must come before the sorting, because working out the length is also what fills the
        // list of strokes.
        Frames = Signal.Frames(clip.Sections.Count > 0 ? WritePiece() : WriteEffect());
        Strokes = [.. _strokes.OrderBy(stroke => stroke.StartFrame)];
    }

    public Stroke[] Strokes { get; }

    public int Frames { get; }

    private double BarSeconds => 60.0 * _clip.BeatsPerBar / _clip.Tempo;

    private double WriteEffect()
    {
        foreach (var part in _clip.Parts.Values)
        {
            var words = Notation.Words(part.Notes.Text);
            double step = _clip.Step;
            try
            {
                Write(part, [.. words.Select((word, at) => new Step(word, at * step, (at + 1) * step, null))], 0);
            }
            catch (InvalidDataException fault) when (part.Notes.Where is { } line)
            {
                throw line.Error(fault.Message);
            }
        }

        // The stroke that ends last need not be the last to start, so all are compared; with no
        // strokes the end is 0.
        var end = _strokes
            .Select(stroke => (double)stroke.StartFrame / Signal.SampleRate + stroke.Layer.Duration(stroke.Held))
            .DefaultIfEmpty()
            .Max();
        return end + (_clip.HasAmbience ? EffectTail : 0f);
    }

    private double WritePiece()
    {
        var firstBar = 0;
        foreach (var name in Notation.Words(_clip.Order))
        {
            var section = Named(_clip.Sections, name, "section");
            Chord[][] harmony = [.. Notation.Words(section.Chords.Text).Select(Chord.Bar)];
            foreach ((var part, var pattern) in section.Play)
            {
                var lines = Named(_clip.Patterns, pattern, "pattern").Select(line => line.Text);
                var bars = string.Join(Notation.Bar, lines).Split(Notation.Bar);
                Write(Named(_clip.Parts, part, "part"), Repeat(bars, harmony, firstBar), section.Transpose);
            }

            // The harmony, not the patterns, sets how many bars a section lasts.
            firstBar += harmony.Length;
        }

        return firstBar * BarSeconds;
    }

    private List<Step> Repeat(string[] bars, Chord[][] harmony, int firstBar)
    {
        List<Step> steps = [];
        for (var bar = 0; bar < harmony.Length; bar++)
        {
            // A pattern shorter than its section starts over: two bars under five bars of harmony
            // play as 0, 1, 0, 1, 0.
            var words = Notation.Words(bars[bar % bars.Length]);
            for (var at = 0; at < words.Length; at++)
            {
                // Words share the bar evenly, and integer division picks the chord: with three
                // words over two chords, words 0 and 1 take the first chord and word 2 the second.
                steps.Add(new Step(
                    words[at],
                    Seconds(firstBar + bar + (double)at / words.Length),
                    Seconds(firstBar + bar + (at + 1.0) / words.Length),
                    harmony[bar][at * harmony[bar].Length / words.Length]));
            }
        }

        return steps;
    }

    /// <summary>The time of a place counted in bars; swing stretches the first half of every beat.</summary>
    private double Seconds(double bars)
    {
        var beats = bars * _clip.BeatsPerBar;
        // The shift is 0 on a beat and greatest halfway, so beats stay in place. With a swing of
        // 0.3, beat 2.5 moves to 2.65, and 2.25 to 2.325.
        var fromBeat = Math.Abs(beats - Math.Round(beats));
        return (beats + fromBeat * _clip.Swing) * 60.0 / _clip.Tempo;
    }

    private void Write(Part part, List<Step> steps, int transpose)
    {
        var lowest = Notation.Pitch(part.Lowest);
        for (var at = 0; at < steps.Count; at++)
        {
            var step = steps[at];
            // A hold gets here only when no note comes before it, at the start or after a rest,
            // and is then silent too.
            if (step.Word is Notation.Hold or Notation.Rest)
            {
                continue;
            }

            // Holds lengthen the note and are used up here, even across bar lines. A note and two
            // holds of 0.25 seconds each, at a gate of 0.9, are held for 0.675 seconds.
            while (at + 1 < steps.Count && steps[at + 1].Word == Notation.Hold)
            {
                at++;
            }

            var held = (float)(steps[at].End - step.Start) * part.Gate;
            var strength = Notation.Strength(step.Word);
            foreach (var pitch in Notation.Pitches(step.Word, step.Chord, lowest))
            {
                foreach (var layer in part.Instrument.Layers)
                {
                    var start = Signal.Frames(step.Start + layer.Delay);
                    _strokes.Add(new Stroke(start, held, pitch + part.Transpose + transpose, strength, layer, part));
                }
            }
        }
    }

    private static T Named<T>(Dictionary<string, T> table, string name, string kind) =>
        table.TryGetValue(name, out var found)
            ? found
            : throw new InvalidDataException(
                $"there is no {kind} \"{name}\"; expected one of {string.Join(", ", table.Keys)}");

    private readonly record struct Step(string Word, double Start, double End, Chord? Chord);
}
