namespace Hopline.Engine.Tests;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hopline-").FullName;
    private readonly List<string> _flushed = [];
    private readonly DiskFileSystem _files;

    public DiskFileSystemTests() => _files = new DiskFileSystem(folder => _flushed.Add(
        $"{Path.GetFileName(folder)}: {string.Join(", ", Directory.EnumerateFileSystemEntries(folder)
            .Select(Path.GetFileName).Order())}"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
}
