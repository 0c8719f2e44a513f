namespace Hopline.Engine.Audio;

/// <summary>Chords as written, one word a bar: checked as they are read, so that a fault names its line.</summary>
public sealed record ChordLine(string Text) : IContentValue<ChordLine>
{
    public static ChordLine None { get; } = new("");

    public static ChordLine Read(ContentNode node, ContentReader reader)
    {
        Notation.CheckEach(node, Notation.Words(node.Text), bar => Chord.Bar(bar));
        return new ChordLine(node.Text);
    }
}
