using System.Collections;

namespace Hopline.Engine.Graphics;

/// <summary>
/// The parts of a model, read once for each place they are written: the copies of a model share them, so that a bot
/// that joins the race reads none of its skin's again. Nothing changes a part once it has been read.
/// </summary>
public sealed class MeshParts : IReadOnlyList<MeshPart>, IContentValue<MeshParts>
{
    public static readonly MeshParts None = new([]);

    private readonly List<MeshPart> _parts;

    private MeshParts(List<MeshPart> parts) => _parts = parts;

    public int Count => _parts.Count;

    public MeshPart this[int index] => _parts[index];

    public static MeshParts Read(ContentNode node, ContentReader reader) =>
        reader.Library.ReadOnce(node, reader, static (node, reader) => new MeshParts(reader.Read<List<MeshPart>>(node)));

    public List<MeshPart>.Enumerator GetEnumerator() => _parts.GetEnumerator();

    IEnumerator<MeshPart> IEnumerable<MeshPart>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
