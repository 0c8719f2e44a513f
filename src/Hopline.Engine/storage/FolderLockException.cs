namespace Hopline.Engine;

/// <summary>
/// A data folder whose lock cannot be taken, even once what stood in its place was set aside. A run that went on
/// without it could write over what another run saves.
/// </summary>
public sealed class FolderLockException(string folder, Exception inner)
    : IOException($"{folder} cannot be locked: {inner.Message}", inner)
{
    public string Folder { get; } = folder;
}
