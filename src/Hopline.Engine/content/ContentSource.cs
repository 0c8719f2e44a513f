using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Hopline.Engine;

/// <summary>
/// The content files and the types that they may name. It holds nothing of any run, so runs can share one and the
/// work of parsing with it.
/// </summary>
public sealed class ContentSource
{
    private const string Ending = ".json";

    private readonly ConcurrentDictionary<string, ContentNode> _parsed = new();
    private readonly ConcurrentDictionary<string, IReadOnlyList<ObjectPlan>> _plans = new();
    private readonly ILookup<string, Type> _types;
    private readonly ContentSource? _below;
    private readonly (string Path, string? Json) _replacement;

    /// <param name="assemblies">Where, beside the engine, the classes that files name are looked for.</param>
    public ContentSource(string folder, params Assembly[] assemblies)
    {
        Folder = folder;
        _types = assemblies
            .Append(typeof(ContentSource).Assembly)
            .Distinct()
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false })
            .ToLookup(type => type.Name);
    }

    private ContentSource(ContentSource below, string path, string? json)
    {
        Folder = below.Folder;
        _types = below._types;
        _below = below;
        _replacement = (path, json);
    }

    public string Folder { get; }

    /// <summary>The same content with one file added, replaced or, for null, taken away.</summary>
    public ContentSource With(string path, string? json) => new(this, path, json);

    public bool Exists(string path) => path == _replacement.Path
        ? _replacement.Json is not null
        : _below?.Exists(path) ?? (_parsed.ContainsKey(path) || File.Exists(FileOf(path)));

    /// <summary>The paths of the files on disk in a folder and below it, sorted.</summary>
    public IEnumerable<string> List(string folder = "") => Directory
        .EnumerateFiles(Path.Combine(Folder, folder), "*" + Ending, SearchOption.AllDirectories)
        .Select(file => Path.GetRelativePath(Folder, file)[..^Ending.Length].Replace('\\', '/'))
        .Order(StringComparer.Ordinal);

    /// <exception cref="ContentException">The file is missing or is not JSON.</exception>
    public ContentNode Read(string path) =>
        _below is null || path == _replacement.Path ? _parsed.GetOrAdd(path, Parse) : _below.Read(path);

    /// <summary>The bytes of a file, for what is read otherwise than as content nodes.</summary>
    /// <exception cref="ContentException">The file is missing or cannot be read.</exception>
    public byte[] ReadBytes(string path)
    {
        if (!Exists(path))
        {
            throw new ContentException($"{path}{Ending}: there is no such content file.");
        }

        if (_below is not null)
        {
            return path == _replacement.Path ? Encoding.UTF8.GetBytes(_replacement.Json!) : _below.ReadBytes(path);
        }

        try
        {
            return File.ReadAllBytes(FileOf(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}{Ending}: {exception.Message}");
        }
    }

    /// <summary>Works a scene's templates out ahead of its first load. Any thread may do it.</summary>
    /// <exception cref="ContentException">The scene or one of its templates is faulty.</exception>
    public void Expand(string path) => Plans(path);

    /// <summary>The file that a text in another file names.</summary>
    internal ContentNode Follow(ContentNode reference) =>
        Exists(reference.Text) ? Read(reference.Text) : throw reference.Expected("the path of a content file");

    internal IReadOnlyList<ObjectPlan> Plans(string path) =>
        _plans.GetOrAdd(path, _ => new PlanReader(this).ReadFile(Read(path)));

    internal Type TypeNamed(string name, Type baseType, ContentNode place) =>
        _types[name].Where(baseType.IsAssignableFrom).ToArray() switch
        {
            [var only] => only,
            [] => throw place.Error($"expected the name of a kind of {baseType.Name}, found \"{name}\"."),
            _ => throw place.Error($"more than one kind of {baseType.Name} is named \"{name}\"."),
        };

    private string FileOf(string path) => Path.Combine(Folder, path + Ending);

    private ContentNode Parse(string path) => ContentParser.Parse(path, ReadBytes(path));
}
