using System.Text;

namespace Hopline.Testing;

/// <summary>Files in memory, whose operations a test can make fail.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    public static readonly string DataFolder = Path.GetFullPath("/data");

    private readonly Dictionary<string, byte[]> _files = [];
    private readonly List<string> _folders = [];

    /// <summary>Asked before every operation, with its name and path. A failing write leaves half its bytes.</summary>
    public Func<string, string, bool>? Fails { get; set; }

    /// <summary>The paths of all files below the data folder, with forward slashes, sorted.</summary>
    public IEnumerable<string> Names =>
        _files.Keys.Select(path => Path.GetRelativePath(DataFolder, path).Replace('\\', '/')).Order();

    /// <summary>The text of a file below the data folder; null for none.</summary>
    public string? this[string name]
    {
        get => _files.TryGetValue(PathOf(name), out var bytes) ? Encoding.UTF8.GetString(bytes) : null;
        set
        {
            _files.Remove(PathOf(name));
            if (value is not null)
            {
                AddFolder(Path.GetDirectoryName(PathOf(name))!);
                _files[PathOf(name)] = Encoding.UTF8.GetBytes(value);
            }
        }
    }

    public bool FileExists(string path) => _files.ContainsKey(path);

    public long FileLength(string path) => Existing(nameof(FileLength), path).Length;

    public byte[] Read(string path) => Existing(nameof(Read), path);

    public void Write(string path, byte[] bytes)
    {
        _files[path] = bytes[..(bytes.Length / 2)];
        Attempt(nameof(Write), path);
        _files[path] = bytes;
    }

    public void Append(string path, byte[] bytes)
    {
        Attempt(nameof(Append), path);
        _files[path] = [.. _files.GetValueOrDefault(path, []), .. bytes];
    }

    public void Move(string from, string to)
    {
        _files[to] = Existing(nameof(Move), from);
        _files.Remove(from);
    }

    public void CreateDirectory(string path)
    {
        Attempt(nameof(CreateDirectory), path);
        AddFolder(path);
    }

    public void DeleteDirectory(string path)
    {
        Attempt(nameof(DeleteDirectory), path);
        _folders.Remove(path);
        _files.Keys.Where(file => Path.GetDirectoryName(file) == path).ToList().ForEach(file => _files.Remove(file));
    }

    public IReadOnlyList<string> ListDirectories(string path)
    {
        Attempt(nameof(ListDirectories), path);
        return [.. _folders.Where(folder => Path.GetDirectoryName(folder) == path).Select(f => Path.GetFileName(f))];
    }

    private static string PathOf(string name) => Path.GetFullPath(name, DataFolder);

    private void AddFolder(string path)
    {
        if (!_folders.Contains(path))
        {
            _folders.Add(path);
        }
    }

    private byte[] Existing(string operation, string path)
    {
        Attempt(operation, path);
        return _files.GetValueOrDefault(path) ?? throw new FileNotFoundException(path);
    }

    private void Attempt(string operation, string path)
    {
        if (Fails?.Invoke(operation, path) == true)
        {
            throw new IOException($"{operation} of {path} failed.");
        }
    }
}
