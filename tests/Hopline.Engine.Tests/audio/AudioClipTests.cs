/*
 * Checks that a clip written in JSON as notes, patterns, chords and sections sounds as written,
 * and that mistakes in one are reported precisely. The sounding test spawns a source on the clip,
 * records it and compares the pitch in short windows with the expected notes. The refusal tests
 * load a faulty clip and read the file name, line and reason from the ContentException.
 */
using Hopline.Engine.Audio;

namespace Hopline.Engine.Tests;

public sealed class AudioClipTests
{
    [Fact]
    public void A_piece_plays_its_sections_in_order_with_notes_taken_from_their_chords()
    {
        using var run = new TestApp(Piece(pattern: "A4 - . 3 | 1 8", chords: "Am F,G"));
        var recorder = new Recorder(run);
        var source = run.Spawn("""{ "AudioSource": { "clip": "Piece", "playOnAwake": true } }""");

        var heard = recorder.Record(8);

        // Two sections of two 2-second bars make 8 seconds. Over Am, four half-second steps give
        // A4, its hold, a rest and the chord's third, C at 523 Hz. F and G share the next bar,
        // where 8 is G an octave up, 784 Hz. The second section is two semitones higher: 440
        // becomes 494 and 349 becomes 392.
        Assert.Equal(8, source.GetComponent<AudioSource>()!.Clip!.Length);
        (double Start, float Hertz)[] expected =
            [(0, 440), (0.5, 440), (1, 0), (1.5, 523), (2, 349), (3, 784), (4, 494), (6, 392)];
        Assert.All(expected, note =>
            Assert.Equal(note.Hertz, heard.Between(note.Start + 0.05, note.Start + 0.35).Hertz, 4f));
    }

    [Theory]
    [InlineData("A4 H4", "C", "verse", 3, "\"H4\" is not a note")]
    [InlineData("1 2", "C", "verse", 3, "2 is not a tone of a chord")]
    [InlineData("A4", "C Cmajor", "verse", 5, "\"Cmajor\" is not a chord")]
    [InlineData("A4", "C", "chorus", 1, "there is no section \"chorus\"")]
    public void A_fault_in_the_notes_refuses_the_file_and_names_the_line_and_why(
        string pattern, string chords, string order, int line, string why)
    {
        using var run = new TestApp(Piece(pattern, chords, order));

        var refusal = Assert.Throws<ContentException>(() => run.App.Content.Load<AudioClip>("Piece"));

        Assert.StartsWith($"Piece.json, line {line}: ", refusal.Message);
        Assert.Contains(why, refusal.Message);
    }

    [Fact]
    public void A_chord_degree_in_an_effect_names_the_line_of_its_notes()
    {
        using var run = new TestApp(TestContent.Shipped.With("Blip", """
            {
              "parts": {
                "lead": { "instrument": { "layers": { "sustain": 1 } }, "notes": "A4 3" },
              },
            }
            """));

        var refusal = Assert.Throws<ContentException>(() => run.App.Content.Load<AudioClip>("Blip"));

        Assert.StartsWith("Blip.json, line 3: ", refusal.Message);
        Assert.Contains("\"3\" needs a chord", refusal.Message);
    }

    private static ContentSource Piece(string pattern, string chords, string order = "verse higher") =>
        TestContent.Shipped.With("Piece", $$"""
            {
              "parts": { "lead": { "instrument": { "layers": { "sustain": 1, "release": 0.01 } }, "level": 0.5 } },
              "patterns": { "tune": "{{pattern}}" },
              "sections": {
                "verse": { "chords": "{{chords}}", "play": { "lead": "tune" } },
                "higher": { "chords": "{{chords}}", "transpose": 2, "play": { "lead": "tune" } }
              },
              "order": "{{order}}"
            }
            """);
}
