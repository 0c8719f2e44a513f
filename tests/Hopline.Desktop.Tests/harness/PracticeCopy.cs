namespace Hopline.Desktop.Tests;

/// <summary>
/// The game installed in a folder of its own, with a walled lane in place of the opening course. Holding forward
/// there takes a coin and reaches checkpoint 1, however slow the machine and however late the key is let go.
/// </summary>
public sealed class PracticeCopy : IDisposable
{
    private static readonly string Lane = TestCourse.Of("""
        { "repeat": 3, "template": "Templates/Common/Checkpoint", "position": [0, 0, "=i * 14"] },
        { "template": "Templates/Props/Coin", "position": [0, 0, 7] },
        { "template": "Templates/Props/Block", "with": { "size": [20, 1, 60] }, "position": [0, 0, 14] },
        { "template": "Templates/Props/Block", "with": { "size": [20, 8, 1] }, "position": [0, 8, 20] },
        """);

    private readonly TemporaryFolder _folder = new();

    public PracticeCopy()
    {
        Copy(AppContext.BaseDirectory, _folder.Path);
        Copy(Path.Combine(TestContent.RepositoryFolder, "content"), _folder.File("content"));
        File.WriteAllText(_folder.File("content/Templates/Maps/ZududiZedav.json"), Lane);
    }

    public string Program => _folder.File(Path.GetFileName(GameProcess.BuiltProgram));

    public void Dispose() => _folder.Dispose();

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
