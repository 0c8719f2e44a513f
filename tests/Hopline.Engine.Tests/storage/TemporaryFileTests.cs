/*
 * Checks that temporary files from interrupted saves are removed, and by whom. Starting a TestApp
 * on a prepared MemoryFileSystem is enough to trigger the removal, so the tests need no frames.
 * The last test calls Replace directly and checks that a failed save tidies up after itself.
 */
namespace Hopline.Engine.Tests;

/// <summary>
/// A save writes "name.process.tmp" beside its file and renames it; a crash or a failure would leave it there.
/// </summary>
public sealed class TemporaryFileTests
{
    private static readonly string[] Leftovers =
        ["preferences.json.4242.tmp", "events.jsonl.7.tmp", "default/profile.json.4242.tmp"];

    // Only the game's own temporary names, beside the game's own files, are its to remove.
    private static readonly string[] NotLeftovers =
    [
        "notes.tmp", "default/profile.json.tmp", "default/profile.json.4242.tmp.bak", "default/profile.json",
        "preferences.json.unread1/old.4242.tmp",
    ];

    [Fact]
    public void The_run_that_holds_the_folder_removes_what_saves_cut_short_left_there()
    {
        var files = new MemoryFileSystem();
        Array.ForEach([.. Leftovers, .. NotLeftovers], name => files[name] = "{}");

        using var test = new TestApp(files: files);

        // Each remaining name misses the pattern in one way: "notes.tmp" has no process number,
        // the ".bak" name does not end in ".tmp", and "old.4242.tmp" lies inside a folder that was
        // set aside.
        Assert.Equal(NotLeftovers.Order(), files.Names);
    }

    [Fact]
    public void A_run_refused_the_folder_leaves_the_temporary_files_of_the_run_that_holds_it()
    {
        var files = new MemoryFileSystem();
        using var first = new TestApp(files: files);
        // Added after the first run has started, so its own removal is already over. A second run
        // that cleaned up before taking the lock would delete this file.
        files["default/profile.json.4242.tmp"] = "{}";

        Assert.Throws<FileInUseException>(() => new TestApp(files: files));
        first.App.MakeCurrent();

        Assert.Equal(["default/profile.json.4242.tmp"], files.Names);
    }

    [Theory]
    [InlineData(nameof(IFileSystem.Write))]
    [InlineData(nameof(IFileSystem.Move))]
    public void A_save_that_fails_removes_its_temporary_file(string failing)
    {
        // A failing Write stops the save before the new bytes are complete; a failing Move stops
        // it when they are written but not yet renamed. In both cases the old file must keep its
        // content.
        var files = new MemoryFileSystem { Fails = (operation, _) => operation == failing };
        files["default/profile.json"] = "old";
        using var test = new TestApp(files: files);
        var path = Path.Combine(MemoryFileSystem.DataFolder, "default/profile.json");

        Assert.Throws<IOException>(() => files.Replace(path, "new"u8.ToArray()));

        Assert.Equal(["default/profile.json"], files.Names);
        Assert.Equal("old", files["default/profile.json"]);
    }
}
