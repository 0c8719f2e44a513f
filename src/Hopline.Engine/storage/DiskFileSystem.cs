using System.Runtime.InteropServices;

namespace Hopline.Engine;

/// <param name="flushFolder">
/// Puts a folder's names on the disk. Only native code can do that where it is needed, so the desktop gives it.
/// </param>
public sealed class DiskFileSystem(Action<string>? flushFolder = null) : IFileSystem
{
    // What a lock held elsewhere is reported as: on Windows, and the "would block" of Linux and of macOS.
    private static readonly int[] HeldElsewhere = [unchecked((int)0x80070020), 11, 35];

    public bool FileExists(string path) => File.Exists(path);

    public bool FolderExists(string path) => Directory.Exists(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    public byte[] Read(string path)
    {
        RefuseAllButAFile(path);
        return File.ReadAllBytes(path);
    }

    public void Write(string path, byte[] bytes)
    {
        RefuseAllButAFile(path);
        // The bytes go to the disk in one call, so a buffer between them would only be garbage: 4 KB at every save.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Append(string path, byte[] bytes)
    {
        RefuseAllButAFile(path);
        File.AppendAllBytes(path, bytes);
    }

    public void Move(string from, string to)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to, overwrite: true);
        }
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void DeleteDirectory(string path) => Directory.Delete(path, recursive: true);

    public IReadOnlyList<string> ListDirectories(string path) =>
        Directory.Exists(path) ? [.. new DirectoryInfo(path).EnumerateDirectories().Select(folder => folder.Name)] : [];

    public IReadOnlyList<string> ListFiles(string path) =>
        Directory.Exists(path) ? [.. new DirectoryInfo(path).EnumerateFiles().Select(file => file.Name)] : [];

    public void DeleteFile(string path) => File.Delete(path);

    public void FlushFolder(string path) => flushFolder?.Invoke(path);

    public IDisposable Lock(string path)
    {
        RefuseAllButAFile(path);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (HeldElsewhere.Contains(exception.HResult))
        {
            throw new FileInUseException(path, exception);
        }
    }

    /// <summary>
    /// A named pipe, a socket or a device in a file's place would be opened as one, and opening a pipe waits for a
    /// program at its other end, which never comes. Each is refused before it is opened, as a file that cannot be read.
    /// A folder goes on to fail as it always has.
    /// </summary>
    private static void RefuseAllButAFile(string path)
    {
        if (OperatingSystem.IsWindows() || Stat(path, out var status) != 0)
        {
            return;
        }

        if ((status.Mode & KindMask) is not (RegularFile or Folder))
        {
            throw new IOException($"{path} is not a file.");
        }
    }

    private const int KindMask = 0xF000;
    private const int Folder = 0x4000;
    private const int RegularFile = 0x8000;

    // The runtime's own status call: unlike the C library's, it has one layout and one set of kind numbers on every
    // Unix. It follows links, as opening does.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
#pragma warning disable SYSLIB1054 // The generated import would need unsafe code, which this project has none of.
    private static extern int Stat(string path, out FileStatus status);
#pragma warning restore SYSLIB1054

    // The flags and the kind come first; times, sizes and numbers follow, in room to spare.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }
}
