namespace Hopline.Engine;

/// <summary>A file that another run, in this process or another, holds with <see cref="IFileSystem.Lock"/>.</summary>
public sealed class FileInUseException(string path, Exception? inner = null)
    : IOException($"{path} is held by another run.", inner)
{
    public string Path { get; } = path;
}
