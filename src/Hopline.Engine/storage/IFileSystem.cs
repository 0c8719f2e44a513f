namespace Hopline.Engine;

/// <summary>
/// The file operations on the player's data, behind an interface so that tests can make each one fail.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool FolderExists(string path);

    long FileLength(string path);

    byte[] Read(string path);

    /// <summary>Creates or truncates the file, and returns only once the bytes are on the disk.</summary>
    void Write(string path, byte[] bytes);

    void Append(string path, byte[] bytes);

    /// <summary>Renames a file, or a folder, in one step, over whatever file has the new name.</summary>
    void Move(string from, string to);

    void CreateDirectory(string path);

    /// <summary>Deletes the folder with everything in it.</summary>
    void DeleteDirectory(string path);

    /// <summary>The names of the folders in a folder; none if it does not exist.</summary>
    IReadOnlyList<string> ListDirectories(string path);

    /// <summary>The names of the files in a folder; none if it does not exist.</summary>
    IReadOnlyList<string> ListFiles(string path);

    /// <summary>Deletes a file; nothing happens when there is none.</summary>
    void DeleteFile(string path);

    /// <summary>Returns once the names in the folder (after a rename, say) are on the disk.</summary>
    void FlushFolder(string path);

    /// <summary>
    /// Holds the file for this run alone until the result is disposed; a run that ends in any way lets go of it.
    /// </summary>
    /// <exception cref="FileInUseException">Another run holds it.</exception>
    IDisposable Lock(string path);
}
