namespace Hopline.Data;

/// <summary>Why a save failed, in the player's words: one sentence without its full stop.</summary>
internal static class SaveFailure
{
    // The "no space left" of Linux and macOS, and the two "disk full"s of Windows.
    private static readonly int[] DiskFull = [28, unchecked((int)0x80070070), unchecked((int)0x80070027)];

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
            _ => failure.Message.TrimEnd('.'),
        };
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
