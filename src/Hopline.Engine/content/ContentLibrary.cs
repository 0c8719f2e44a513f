namespace Hopline.Engine;

/// <summary>The assets and templates of one run, loaded by path on first use and shared from then on.</summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<ContentNode, Asset> _assets = [];
    private readonly HashSet<string> _usedPaths = [];
    private readonly Dictionary<ContentNode, object> _readOnce = [];

    internal ContentLibrary(ContentSource source) => Source = source;

    public ContentSource Source { get; }

    /// <summary>
    /// The first fault found in a content file while the game ran. The game cannot be trusted to go on after one.
    /// </summary>
    public ContentException? Fault { get; private set; }

    /// <summary>The asset files that this run has loaded.</summary>
    public IReadOnlySet<string> UsedPaths => _usedPaths;

    /// <summary>Raised once, for the first fault.</summary>
    public event Action<ContentException>? FaultFound;

    public bool Exists(string path) => Source.Exists(path);

    /// <summary>Keeps the first fault, and tells of it. Whoever found it logs it.</summary>
    public void ReportFault(ContentException fault)
    {
        if (Fault is null)
        {
            Fault = fault;
            Log.Guard(FaultFound, fault);
        }
    }

    /// <exception cref="ContentException">The file is missing or faulty.</exception>
    public T Load<T>(string path)
        where T : Asset => (T)Resolve(typeof(T), ContentNode.NullAt(path, 1).With(path));

    /// <summary>Null when there is no such file.</summary>
    public T? TryLoad<T>(string path)
        where T : Asset => Exists(path) ? Load<T>(path) : null;

    /// <summary>Builds a scene or a template without waking it, to see that its values and references hold.</summary>
    /// <exception cref="ContentException">They do not.</exception>
    public void CheckObjects(string path) => ObjectBuilder.Build(App.Current, Source.Plans(path));

    /// <summary>
    /// What <paramref name="node"/> reads as, read at its first use and shared from then on: for a value that nothing
    /// changes once it is read, and that every copy of an object reads again.
    /// </summary>
    internal T ReadOnce<T>(ContentNode node, ContentReader reader, Func<ContentNode, ContentReader, T> read)
        where T : class
    {
        if (!_readOnce.TryGetValue(node, out var value))
        {
            value = read(node, reader);
            _readOnce.Add(node, value);
        }

        return (T)value;
    }

    /// <summary>The asset that <paramref name="node"/> names by path or writes in place.</summary>
    internal Asset Resolve(Type type, ContentNode node)
    {
        var definition = node.Kind == ContentKind.Text ? Source.Follow(node) : node;
        if (_assets.TryGetValue(definition, out var known))
        {
            return type.IsInstanceOfType(known) ? known : throw node.Expected($"a {type.Name}");
        }

        if (definition != node)
        {
            _usedPaths.Add(node.Text);
        }

        return type == typeof(Template)
            ? _assets[definition] = new Template(Source, definition, isFile: definition != node)
            : Create(type, definition);
    }

    private Asset Create(Type type, ContentNode definition)
    {
        var reader = new ContentReader(this);
        var record = WithBase(definition, depth: 0);
        var asset = (Asset)reader.Create(type, record);
        asset.Path = definition.File;

        // Known before it is filled, so that assets may refer to one another.
        _assets[definition] = asset;
        try
        {
            reader.Populate(asset, record);
            asset.OnLoaded();
            return asset;
        }
        catch (Exception exception) when (exception is ContentException or InvalidDataException)
        {
            _assets.Remove(definition);
            throw exception as ContentException ?? definition.Error(exception.Message);
        }
    }

    private ContentNode WithBase(ContentNode record, int depth)
    {
        if (record["$base"] is not { } reference)
        {
            return record;
        }

        _usedPaths.Add(reference.Text);
        return depth < PlanReader.DeepestNesting
            ? WithBase(Source.Follow(reference), depth + 1).Overlaid(record)
            : throw reference.Error("the asset is its own base.");
    }
}
