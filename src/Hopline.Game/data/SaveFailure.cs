namespace Hopline.Data;

/// <summary>Why a save failed, in the player's words: one sentence without its full stop.</summary>
internal static class SaveFailure
{
    private const string WriteTrialName = ".write-trial";

    // The "no space left" of Linux and macOS, and the two "disk full"s of Windows.
    private static readonly int[] DiskFull = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    // The "read-only file system" of Linux and macOS, and the "write protected" of Windows.
    private static readonly int[] ReadOnlyDisk = [30, unchecked((int)0x80070013)];

    /// <param name="folder">The folder of the file that was to be saved.</param>
    public static string Why(Exception failure, IFileSystem files, string folder)
    {
        if (FileInPlaceOfFolder(files, folder) is { } file)
        {
            return $"{file} is a file, where Hopline needs a folder";
        }

        return failure switch
        {
            UnauthorizedAccessException => $"Hopline is not allowed to write in {folder}",
            IOException when DiskFull.Contains(failure.HResult) => $"The disk that holds {folder} is full",
            IOException when ReadOnlyDisk.Contains(failure.HResult) => $"The disk that holds {folder} can only be read",

            // The system's own words name a temporary file and mean little to a player; the log has them.
            _ => $"Hopline could not write in {folder}",
        };
    }

    /// <summary>
    /// Why nothing can be saved in the folder, found out by writing a file of that size beside the others and taking
    /// it away again: null when it can be. A disk that fills up later is only found out by the save that fails.
    /// </summary>
    public static string? WhyUnwritable(IFileSystem files, string folder, int bytes)
    {
        if (FileInPlaceOfFolder(files, folder) is not null)
        {
            return Why(new IOException("Not a directory"), files, folder);
        }

        // What is missing is made by the first save, where the nearest folder that is there allows it.
        var existing = folder;
        while (!files.FolderExists(existing))
        {
            if (Path.GetDirectoryName(existing) is not { } above)
            {
                return null;
            }

            existing = above;
        }

        // In a folder of its own, which takes the file with it, whatever is left of an earlier trial included.
        var trial = Path.Combine(existing, WriteTrialName);
        try
        {
            if (files.FolderExists(trial))
            {
                files.DeleteDirectory(trial);
            }

            files.CreateDirectory(trial);
            var refusal = Attempt(() => files.Write(Path.Combine(trial, WriteTrialName), new byte[bytes]));
            files.DeleteDirectory(trial);
            return refusal is null ? null : Why(refusal, files, folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Why(exception, files, folder);
        }
    }

    private static Exception? Attempt(Action write)
    {
        try
        {
            write();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }
    }

    /// <summary>The folder, or one above it, that is a file.</summary>
    private static string? FileInPlaceOfFolder(IFileSystem files, string folder)
    {
        for (var above = folder; above is not null; above = Path.GetDirectoryName(above))
        {
            if (files.FileExists(above))
            {
                return above;
            }
        }

        return null;
    }
}
