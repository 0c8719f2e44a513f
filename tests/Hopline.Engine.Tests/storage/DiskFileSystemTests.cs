using System.Net.Sockets;

namespace Hopline.Engine.Tests;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hopline-").FullName;
    private readonly List<string> _flushed = [];
    private readonly DiskFileSystem _files;
    private readonly List<string> _pipes = [];

    public DiskFileSystemTests() => _files = new DiskFileSystem(folder => _flushed.Add(
        $"{Path.GetFileName(folder)}: {string.Join(", ", Directory.EnumerateFileSystemEntries(folder)
            .Select(Path.GetFileName).Order())}"));

    public void Dispose()
    {
        ReleasePipes();
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string, string> NotFilesAndOperations()
    {
        string[] operations =
            [nameof(IFileSystem.Read), nameof(IFileSystem.Write), nameof(IFileSystem.Append), nameof(IFileSystem.Lock)];
        TheoryData<string, string> cases = [];
        foreach (var kind in new[] { "pipe", "socket", "device" })
        {
            foreach (var operation in operations)
            {
                cases.Add(kind, operation);
            }
        }

        return cases;
    }

    /// <summary>Each folder is flushed once the name that a save reported done is in it.</summary>
    [Fact]
    public void A_new_folder_a_rename_and_a_file_set_aside_are_flushed_in_their_folders()
    {
        using var test = new TestApp();
        var profile = Path.Combine(_folder, "default", "profile.json");

        _files.Replace(profile, [1]);
        _files.Replace(profile, [2]);
        _files.SetAside(profile);

        var top = Path.GetFileName(_folder);
        Assert.Equal(
            [$"{top}: default", "default: profile.json", "default: profile.json", "default: profile.json.unread1"],
            _flushed);
    }

    [Fact]
    public void A_file_is_written_from_its_bytes_without_a_buffer_of_its_own()
    {
        // The profile and its backup are written at every save in play, the preferences whenever one changes: each
        // write took a buffer of 4 KB that the bytes went through on their way to the disk.
        const int MostBytes = 2 << 10;
        using var test = new TestApp();
        var path = Path.Combine(_folder, "profile.json");
        var bytes = new byte[1 << 10];
        _files.Write(path, bytes);

        var least = Enumerable.Range(0, 3).Min(_ =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _files.Write(path, bytes);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.InRange(least, 0, MostBytes);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_folder_set_aside_moves_with_what_is_in_it()
    {
        using var test = new TestApp();
        var inTheWay = Path.Combine(_folder, "profile.json");
        Directory.CreateDirectory(Path.Combine(inTheWay, "inside"));

        Assert.Equal(inTheWay + ".unread1", _files.SetAside(inTheWay));
        Assert.True(Directory.Exists(Path.Combine(_folder, "profile.json.unread1", "inside")));
    }

    [Fact]
    public void A_lock_is_held_against_every_other_holder_until_it_is_let_go()
    {
        var path = Path.Combine(_folder, "in-use.lock");
        var first = _files.Lock(path);

        Assert.Throws<FileInUseException>(() => new DiskFileSystem().Lock(path));
        first.Dispose();
        new DiskFileSystem().Lock(path).Dispose();
    }

    /// <summary>
    /// Opening a named pipe waits for a program at its other end, which never comes; a socket or a device is no file
    /// either. Each is refused before it is opened, as a file that cannot be read, and is set aside as one.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFilesAndOperations))]
    public async Task What_is_not_a_file_is_refused_without_being_opened_and_is_set_aside(
        string kind, string operation)
    {
        var path = Path.Combine(_folder, "profile.json");
        using var socket = Make(kind, path);

        var attempt = Task.Run(() =>
        {
            switch (operation)
            {
                case nameof(IFileSystem.Read):
                    _files.Read(path);
                    break;
                case nameof(IFileSystem.Write):
                    _files.Write(path, [1]);
                    break;
                case nameof(IFileSystem.Append):
                    _files.Append(path, [1]);
                    break;
                default:
                    _files.Lock(path).Dispose();
                    break;
            }
        });

        await Assert.ThrowsAnyAsync<IOException>(() => attempt.WaitAsync(TimeSpan.FromSeconds(20)));

        // Not before: a run steps what is awaited on its thread only in its frames.
        using var test = new TestApp();
        Assert.Equal(path + ".unread1", _files.SetAside(path));
        Assert.False(File.Exists(path));
    }

    /// <returns>What holds a socket open.</returns>
    private Socket? Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                using (var making = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    making.WaitForExit();
                    Assert.Equal(0, making.ExitCode);
                }

                _pipes.Add(path);
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            default:
                File.CreateSymbolicLink(path, "/dev/null");
                return null;
        }
    }

    /// <summary>
    /// Lets a thread that is stuck on opening the pipe go, so that a failing test ends: opened both to read and to
    /// write, a pipe has both of its ends at once and waits for nobody.
    /// </summary>
    private void ReleasePipes()
    {
        foreach (var pipe in _pipes.SelectMany(path => new[] { path, path + ".unread1" }).Where(File.Exists))
        {
            new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
        }
    }
}
