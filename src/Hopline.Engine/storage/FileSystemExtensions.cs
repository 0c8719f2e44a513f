using System.Text.RegularExpressions;

namespace Hopline.Engine;

public static partial class FileSystemExtensions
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
        try
        {
            files.Write(beside, bytes);
            files.Move(beside, path);
        }
        catch
        {
            Remove(files, beside);
            throw;
        }

        files.FlushFolder(folder);
    }

    /// <summary>
    /// Deletes the temporary files that saves cut short by a crash left in the folder, whichever process wrote them.
    /// Only the run that holds the folder may, since another's save may be under way.
    /// </summary>
    public static void RemoveLeftovers(this IFileSystem files, string folder)
    {
        foreach (var name in files.ListFiles(folder).Where(name => TemporaryName().IsMatch(name)))
        {
            var path = Path.Combine(folder, name);
            files.DeleteFile(path);
            Log.Info($"Removed {path}, left by a save that was cut short");
        }
    }

    /// <summary>Whether the name is one that <see cref="SetAside"/> gives.</summary>
    public static bool IsSetAside(string name) => SetAsideName().IsMatch(name);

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

    /// <summary>What a failed save leaves of its temporary file, if anything, is deleted.</summary>
    private static void Remove(IFileSystem files, string temporary)
    {
        try
        {
            files.DeleteFile(temporary);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {temporary}: {exception.Message}");
        }
    }

    [GeneratedRegex(@"^.+\.[0-9]+\.tmp$")]
    private static partial Regex TemporaryName();

    [GeneratedRegex(@"\" + SetAsideExtension + "[0-9]+$")]
    private static partial Regex SetAsideName();
}
