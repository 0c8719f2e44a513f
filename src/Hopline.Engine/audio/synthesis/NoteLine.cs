namespace Hopline.Engine.Audio;

/// <summary>
/// Notes as written, one word a step, and in a pattern bars parted by "|". They are checked as they are read, so that
/// a fault names its line.
/// </summary>
public sealed record NoteLine(string Text, ContentNode? Where) : IContentValue<NoteLine>
{
    public static NoteLine None { get; } = new("", null);

    public static NoteLine Read(ContentNode node, ContentReader reader)
    {
        var words = node.Text.Split([' ', Notation.Bar], StringSplitOptions.RemoveEmptyEntries);
        Notation.CheckEach(node, words, Notation.Check);
        return new NoteLine(node.Text, node);
    }
}
