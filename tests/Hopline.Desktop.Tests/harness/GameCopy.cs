namespace Hopline.Desktop.Tests;

/// <summary>The game installed in a folder of its own, with some of its content files written anew.</summary>
public class GameCopy : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    /// <param name="changes">
    /// Content files, named without their ending, and what they hold instead; null takes the file away.
    /// </param>
    public GameCopy(params (string File, string? Text)[] changes)
    {
        Copy(AppContext.BaseDirectory, _folder.Path);
        Copy(Path.Combine(TestContent.RepositoryFolder, "content"), _folder.File("content"));
        foreach (var (file, text) in changes)
        {
            var path = _folder.File($"content/{file}.json");
            if (text is null)
            {
                File.Delete(path);
            }
            else
            {
                File.WriteAllText(path, text);
            }
        }
    }

    public string Program => _folder.File(Path.GetFileName(GameProcess.BuiltProgram));

    public void Dispose()
    {
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
