namespace Hopline.Engine;

public static class FileSystemExtensions
{
    /// <summary>
    /// Rewrites a file so that a crash or a full disk leaves either all of the old or all of the new.
    /// </summary>
    public static void Replace(this IFileSystem files, string path, byte[] bytes)
    {
        var beside = path + ".tmp";
        files.CreateDirectory(Path.GetDirectoryName(path)!);
        files.Write(beside, bytes);
        files.Move(beside, path);
    }
}
