/*
 * Checks that one run at a time holds a data folder, and what a run does when the folder or its
 * lock cannot be had. Two apps given the same MemoryFileSystem stand for two runs on one folder,
 * and its Fails hook makes a chosen operation fail. After a refused constructor the tests make the
 * surviving app current again before going on or disposing of it.
 */
namespace Hopline.Engine.Tests;

public sealed class DataFolderTests
{
    [Fact]
    public void A_second_run_on_the_same_data_folder_is_refused_until_the_first_has_ended()
    {
        var files = new MemoryFileSystem();
        using var first = new TestApp(files: files);

        Assert.Throws<FileInUseException>(() => new TestApp(files: files));
        first.App.MakeCurrent();
        // The restart ends the run without an orderly quit and starts another on the same files.
        // It succeeds only if the lock went with the old run, and the refusal below shows that the
        // new run took it.
        first.Restart(quitInOrder: false);
        Assert.Throws<FileInUseException>(() => new TestApp(files: files));
        first.App.MakeCurrent();
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_run_to_play_on()
    {
        var files = new MemoryFileSystem { Fails = (operation, _) => operation == nameof(IFileSystem.CreateDirectory) };

        using var test = new TestApp(files: files);
        test.Step();

        Assert.Contains(test.LogTexts, text => text.StartsWith("The data folder /data cannot be held"));
    }

    /// <summary>
    /// A folder in the lock's place cannot be held, and a second run would play past it as the first does: whichever
    /// quit last would write over the other.
    /// </summary>
    [Fact]
    public void What_stands_in_the_lock_s_place_is_set_aside_and_the_lock_taken()
    {
        var files = new MemoryFileSystem();
        files.CreateDirectory(Path.Combine(MemoryFileSystem.DataFolder, App.LockFileName));
        using var first = new TestApp(files: files);

        Assert.True(files.IsFolder(App.LockFileName + ".unread1"));
        // The refusal proves that a real lock was taken once the folder had been moved away.
        Assert.Throws<FileInUseException>(() => new TestApp(files: files));
        first.App.MakeCurrent();
    }

    [Fact]
    public void A_folder_that_can_be_written_but_not_locked_refuses_the_run()
    {
        using var other = new TestApp();
        var files = new MemoryFileSystem { Fails = (operation, _) => operation == nameof(IFileSystem.Lock) };
        // The lock file already exists, so the failure lies in locking alone. Unlike a folder that
        // cannot be made, this stops the run.
        files[App.LockFileName] = "";

        var refusal = Assert.Throws<FolderLockException>(() => new TestApp(files: files));
        Assert.Equal(MemoryFileSystem.DataFolder, refusal.Folder);
        other.App.MakeCurrent();
    }
}
