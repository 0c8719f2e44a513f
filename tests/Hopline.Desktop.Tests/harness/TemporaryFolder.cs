/*
 * Makes a new, uniquely named folder when constructed and deletes it with its contents when
 * disposed.
 */
namespace Hopline.Desktop.Tests;

public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("hopline-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
