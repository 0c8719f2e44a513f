/*
 * Keeps files as byte arrays by full path, beside a list of folders and a set of locked paths, so
 * that a test can look at and break what a run stores. The operations of the interface compare
 * paths as exact strings, while the members that take a name resolve it against the data folder
 * first. Operations that can fail go through Attempt, which lets the test's hooks throw; the
 * existence checks and the members for tests bypass it. A run restarted on the same instance finds
 * its files again.
 */
using System.Text;

namespace Hopline.Testing;

/// <summary>Files in memory, whose operations a test can make fail.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    /// <summary>
    /// GetFullPath gives the path the form of the platform, with a drive on Windows, so that it
    /// matches keys built by PathOf.
    /// </summary>
    public static readonly string DataFolder = Path.GetFullPath("/data");

    private readonly Dictionary<string, byte[]> _files = [];
    private readonly List<string> _folders = [];
    private readonly HashSet<string> _locks = [];

    /// <summary>Asked before every operation, with its name and path. A failing write leaves half its bytes.</summary>
    public Func<string, string, bool>? Fails { get; set; }

    /// <summary>As <see cref="Fails"/>, with the exception to throw, or null for none.</summary>
    public Func<string, string, Exception?>? Faults { get; set; }

    /// <summary>The paths of all files below the data folder, with forward slashes, sorted.</summary>
    public IEnumerable<string> Names =>
        _files.Keys.Select(path => Path.GetRelativePath(DataFolder, path).Replace('\\', '/')).Order();

    /// <summary>The text of a file below the data folder; null for none.</summary>
    public string? this[string name]
    {
        // The hooks are not asked here, so a test can look at a file while reads are set to fail.
        get => _files.TryGetValue(PathOf(name), out var bytes) ? Encoding.UTF8.GetString(bytes) : null;
        set
        {
            // Setting null deletes the file and leaves its folder standing.
            _files.Remove(PathOf(name));
            if (value is not null)
            {
                // Only the direct parent is added: "a/b/c.txt" makes the folder "a/b" but not "a".
                AddFolder(Path.GetDirectoryName(PathOf(name))!);
                _files[PathOf(name)] = Encoding.UTF8.GetBytes(value);
            }
        }
    }

    /// <summary>Whether a folder stands at that name below the data folder.</summary>
    public bool IsFolder(string name) => FolderExists(PathOf(name));

    public bool FileExists(string path) => _files.ContainsKey(path);

    public bool FolderExists(string path) => _folders.Contains(path);

    public long FileLength(string path) => Existing(nameof(FileLength), path).Length;

    /// <summary>
    /// Returns the stored array itself, and Write keeps the one it is given, so changing such an
    /// array changes the file.
    /// </summary>
    public byte[] Read(string path) => Existing(nameof(Read), path);

    public void Write(string path, byte[] bytes)
    {
        RefuseFolder(path);
        // Half is stored before the hooks are asked, so a write that fails has already destroyed
        // the old content: of 5 new bytes, 2 remain.
        _files[path] = bytes[..(bytes.Length / 2)];
        Attempt(nameof(Write), path);
        _files[path] = bytes;
    }

    public void Append(string path, byte[] bytes)
    {
        Attempt(nameof(Append), path);
        // A missing file counts as empty, and a failed append leaves the old bytes whole.
        _files[path] = [.. _files.GetValueOrDefault(path, []), .. bytes];
    }

    public void Move(string from, string to)
    {
        if (FolderExists(from))
        {
            Attempt(nameof(Move), from);
            // The list is a copy, because the loop changes both collections that it is drawn from.
            foreach (var path in _files.Keys.Concat(_folders).Where(path => IsWithin(path, from)).ToList())
            {
                // Keeps the part below the folder: moving "/data/a" to "/data/b" turns "/data/a/x"
                // into "/data/b/x". For the folder itself that part is empty.
                var moved = to + path[from.Length..];
                if (_files.Remove(path, out var bytes))
                {
                    _files[moved] = bytes;
                }
                else
                {
                    _folders[_folders.IndexOf(path)] = moved;
                }
            }

            return;
        }

        RefuseFolder(to);
        // Replaces a file already at the target. Existing throws before anything is stored, so a
        // failed move changes nothing.
        _files[to] = Existing(nameof(Move), from);
        _files.Remove(from);
    }

    public void CreateDirectory(string path)
    {
        Attempt(nameof(CreateDirectory), path);
        // Only a file in the way is an error; a folder that exists already is left as it is.
        if (FileExists(path))
        {
            throw new IOException($"The file '{path}' already exists.");
        }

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

    public IReadOnlyList<string> ListFiles(string path)
    {
        Attempt(nameof(ListFiles), path);
        return [.. _files.Keys.Where(file => Path.GetDirectoryName(file) == path).Select(file => Path.GetFileName(file))];
    }

    public void DeleteFile(string path)
    {
        Attempt(nameof(DeleteFile), path);
        RefuseFolder(path);
        // Deleting a file that does not exist passes silently.
        _files.Remove(path);
    }

    /// <summary>
    /// Memory has nothing to flush; the call only gives the hooks a chance to fail it.
    /// </summary>
    public void FlushFolder(string path) => Attempt(nameof(FlushFolder), path);

    public IDisposable Lock(string path)
    {
        Attempt(nameof(Lock), path);
        RefuseFolder(path);
        // The file need not exist, and a second lock on the path is refused until the first is
        // disposed. Reads and writes do not look at locks.
        if (!_locks.Add(path))
        {
            throw new FileInUseException(path);
        }

        return new Held(() => _locks.Remove(path));
    }

    private static string PathOf(string name) => Path.GetFullPath(name, DataFolder);

    /// <summary>
    /// The separator keeps "/data/ab" from counting as within "/data/a".
    /// </summary>
    private static bool IsWithin(string path, string folder) =>
        path == folder || path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private void RefuseFolder(string path)
    {
        if (FolderExists(path))
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }
    }

    private void AddFolder(string path)
    {
        if (!_folders.Contains(path))
        {
            _folders.Add(path);
        }
    }

    private byte[] Existing(string operation, string path)
    {
        // The hooks come first, so a planned failure wins over a missing file.
        Attempt(operation, path);
        RefuseFolder(path);
        return _files.GetValueOrDefault(path) ?? throw new FileNotFoundException(path);
    }

    private void Attempt(string operation, string path)
    {
        // If both hooks would fail the operation, this one decides.
        if (Fails?.Invoke(operation, path) == true)
        {
            throw new IOException($"{operation} of {path} failed.");
        }

        if (Faults?.Invoke(operation, path) is { } fault)
        {
            throw fault;
        }
    }

    private sealed class Held(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
}
