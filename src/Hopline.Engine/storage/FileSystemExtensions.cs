namespace Hopline.Engine;

public static class FileSystemExtensions
{
    private const string SetAsideExtension = ".unread";

    // Two writers of one file in one process would have to be on one thread, and so one after the other.
    private static readonly string TemporaryExtension = $".{Environment.ProcessId}.tmp";

    /// <summary>
    /// Rewrites a file so that a crash, a power cut or a full disk leaves either all of the old or all of the new.
    /// </summary>
    public static void Replace(this IFileSystem files, string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path)!;
        files.CreateFolder(folder);
        var beside = path + TemporaryExtension;
        files.Write(beside, bytes);
        files.Move(beside, path);
        files.FlushFolder(folder);
    }

    /// <summary>Creates the folder and those above it that are missing, and flushes each where it was made.</summary>
    public static void CreateFolder(this IFileSystem files, string path)
    {
        if (files.FolderExists(path))
        {
            return;
        }

        var parent = Path.GetDirectoryName(path);
        if (parent is not null)
        {
            files.CreateFolder(parent);
        }

        files.CreateDirectory(path);
        if (parent is not null)
        {
            files.FlushFolder(parent);
        }
    }

    /// <summary>
    /// Renames a file or folder that could not be read to the first free name of "name.unread1", "name.unread2"...,
    /// so that nothing is saved over it and it can still be rescued by hand.
    /// </summary>
    /// <returns>The new name, or null when nothing was there.</returns>
    public static string? SetAside(this IFileSystem files, string path)
    {
        if (!files.FileExists(path) && !files.FolderExists(path))
        {
            return null;
        }

        var freeName = Enumerable.InfiniteSequence(1, 1)
            .Select(number => $"{path}{SetAsideExtension}{number}")
            .First(name => !files.FileExists(name) && !files.FolderExists(name));
        files.Move(path, freeName);
        files.FlushFolder(Path.GetDirectoryName(path)!);
        Log.Warning($"Moved {path} to {freeName}");
        return freeName;
    }
}
