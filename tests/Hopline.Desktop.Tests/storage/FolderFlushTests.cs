/*
 * Checks that flushing an existing folder succeeds and that a missing one raises an IOException
 * whose message contains its path.
 */
namespace Hopline.Desktop.Tests;

public sealed class FolderFlushTests
{
    [Fact]
    public void A_folder_is_flushed_and_a_missing_one_is_a_failure()
    {
        using var folder = new TemporaryFolder();

        FolderFlush.Flush(folder.Path);

        var missing = folder.File("missing");
        Assert.Contains(missing, Assert.Throws<IOException>(() => FolderFlush.Flush(missing)).Message);
    }
}
