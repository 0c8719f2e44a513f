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
}
