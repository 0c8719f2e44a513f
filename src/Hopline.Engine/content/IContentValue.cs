namespace Hopline.Engine;

/// <summary>A type with a written form of its own, such as a short text in place of a record.</summary>
public interface IContentValue<TSelf>
    where TSelf : IContentValue<TSelf>
{
    /// <summary>Throw <see cref="ContentNode.Error"/> for a node that does not fit.</summary>
    static abstract TSelf Read(ContentNode node, ContentReader reader);
}
