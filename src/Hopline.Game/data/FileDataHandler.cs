using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Hopline.Data;

/// <summary>
/// The save files: a folder a profile, with a data file and its backup. Every failure is logged here and goes no
/// further.
/// </summary>
/// <param name="encryptionCodeWord">Four lower-case letters; needed only to scramble.</param>
/// <param name="finishes">The number of each mode's finish: a checkpoint beyond it cannot be read.</param>
public sealed class FileDataHandler(
    string dataDirPath,
    string dataFileName,
    bool useEncryption,
    string encryptionCodeWord = "",
    IReadOnlyDictionary<int, int>? finishes = null)
{
    private const string BackupExtension = ".bak";

    private readonly IFileSystem _files = App.Current.Files;
    private readonly ProfileDocument.Writer _writer = new();

    // Refused at once: with another code word a scrambled file need not be plain text, and would not read back.
    private readonly string _codeWord = useEncryption && !IsCodeWord(encryptionCodeWord)
        ? throw new ArgumentException("Scrambled save files need four lower-case letters.", nameof(encryptionCodeWord))
        : encryptionCodeWord;

    /// <summary>Null when neither the data file nor its backup can be read.</summary>
    /// <param name="allowRestoreFromBackup">Off, only the data file is read, and nothing is repaired.</param>
    public UserData? Load(string? profileId, bool allowRestoreFromBackup = true) => allowRestoreFromBackup
        ? Open(profileId).Data
        : profileId is null ? null : ReadFile(PathOf(profileId)).Data;

    /// <summary>
    /// The data file, or the backup when the data file is missing or damaged. A file that cannot be read whole is
    /// set aside, never copied; when the backup serves, it is copied to the data file. When neither is whole, what
    /// can be read serves, each value from the data file if it holds one that can be read, else from the backup, and
    /// the player is to be told.
    /// </summary>
    public OpenedProfile Open(string? profileId)
    {
        if (profileId is null)
        {
            return new OpenedProfile(null, IsPartLost: false, KeptAs: [], IsInTheWay: false);
        }

        var fullPath = PathOf(profileId);
        var backupPath = fullPath + BackupExtension;
        var main = ReadFile(fullPath);
        List<string> keptAs = [];
        if (main.State == FileState.Whole)
        {
            // The next save replaces the backup: one that cannot be read is kept first.
            var isBackupKept = Keep(ReadBeside(backupPath, main.Bytes!), backupPath, keptAs);
            return new OpenedProfile(main.Data, IsPartLost: false, keptAs, IsInTheWay: !isBackupKept);
        }

        var backup = ReadFile(backupPath);
        if (main.State != FileState.Missing)
        {
            Log.Warning($"Failed to load data file. Attempting to roll back.\n{main.Error}");
        }

        var isKept = Keep(main, fullPath, keptAs);
        if (backup.State == FileState.Whole)
        {
            var isRestored = isKept && Attempt(() => _files.Replace(fullPath, backup.Bytes!), backupPath);
            if (isRestored)
            {
                Log.Warning($"Had to roll back to backup file at: {backupPath}");
            }

            return new OpenedProfile(backup.Data, IsPartLost: false, keptAs, IsInTheWay: !isRestored);
        }

        isKept = Keep(backup, backupPath, keptAs) && isKept;
        var served = main.State == FileState.Partial ? Decode(main.Bytes!, spare: backup.Bytes)
            : backup.State == FileState.Partial ? backup.Reading
            : null;
        if (served is null && backup.State != FileState.Missing)
        {
            Log.Error($"Error occured when trying to load file at path: {fullPath} and backup did not work.\n" +
                $"{backup.Error}");
        }

        return new OpenedProfile(
            served?.Data, IsPartLost: served?.Unread.Count > 0, keptAs, IsInTheWay: !isKept,
            IsFromDamaged: served is not null);
    }

    /// <summary>Writes the data file, and the backup only once that has been read back.</summary>
    /// <returns>Why the save failed, or null when it did not.</returns>
    public Exception? Save(UserData data, string? profileId)
    {
        if (profileId is null)
        {
            return null;
        }

        var fullPath = PathOf(profileId);
        try
        {
            var document = _writer.Write(data);
            var bytes = useEncryption
                ? Encoding.UTF8.GetBytes(EncryptDecrypt(Encoding.UTF8.GetString(document)))
                : document.ToArray();
            _files.Replace(fullPath, bytes);

            // One that does not read back stays as it is, beside the backup, for the next load to set aside. Whether
            // its checkpoints lie in their modes is the loading's question: the disk is asked only for the text.
            if (!_files.Read(fullPath).AsSpan().SequenceEqual(bytes) ||
                ReadBytes(bytes, checksCheckpoints: false).State != FileState.Whole)
            {
                throw new IOException("Save file could not be verified and backup could not be created.");
            }

            _files.Replace(fullPath + BackupExtension, bytes);
            return null;
        }
        catch (Exception exception)
        {
            Log.Error($"Error occured when trying to save data to file: {fullPath}\n{exception}");
            return exception;
        }
    }

    /// <returns>Whether the profile's folder was deleted.</returns>
    public bool Delete(string? profileId)
    {
        if (profileId is null)
        {
            return false;
        }

        var fullPath = PathOf(profileId);
        if (!_files.FileExists(fullPath))
        {
            Log.Warning($"Tried to delete profile data, but data was not found at path: {fullPath}");
            return false;
        }

        try
        {
            _files.DeleteDirectory(Path.GetDirectoryName(fullPath)!);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Failed to delete profile data for profileId: {profileId} at path: {fullPath}\n{exception}");
            return false;
        }
    }

    public Dictionary<string, UserData> LoadAllProfiles()
    {
        Dictionary<string, UserData> profiles = [];
        foreach (var profileId in ListProfileFolders())
        {
            if (!_files.FileExists(PathOf(profileId)) && !_files.FileExists(PathOf(profileId) + BackupExtension))
            {
                Log.Warning(
                    $"Skipping directory when loading all profiles because it does not contain data: {profileId}");
            }
            else if (Peek(profileId) is { } data)
            {
                profiles.Add(profileId, data);
            }
            else
            {
                Log.Error($"Tried to load profile but something went wrong. ProfileId: {profileId}");
            }
        }

        return profiles;
    }

    /// <summary>Of equally recent profiles, the one listed first; null when there is none.</summary>
    public string? GetMostRecentlyUpdatedProfileId() => LoadAllProfiles()
        .OrderByDescending(profile => SaveStamp.Ticks(profile.Value.LastUpdated))
        .FirstOrDefault().Key;

    private static bool IsCodeWord(string word) => word is { Length: 4 } && word.All(char.IsAsciiLetterLower);

    private string PathOf(string profileId) => Path.Combine(dataDirPath, profileId, dataFileName);

    private IReadOnlyList<string> ListProfileFolders()
    {
        try
        {
            return _files.ListDirectories(dataDirPath);
        }
        catch (Exception exception)
        {
            Log.Error($"Could not list the profiles in {dataDirPath}\n{exception}");
            return [];
        }
    }

    /// <summary>What the profile's files hold, without changing anything: for choosing among profiles.</summary>
    private UserData? Peek(string profileId)
    {
        var main = ReadFile(PathOf(profileId));
        var backup = ReadFile(PathOf(profileId) + BackupExtension);
        return new[] { main, backup }.FirstOrDefault(file => file.State == FileState.Whole)?.Data ??
            new[] { main, backup }.FirstOrDefault(file => file.State == FileState.Partial)?.Data;
    }

    private SaveFile ReadFile(string path)
    {
        if (!_files.FileExists(path) && !_files.FolderExists(path))
        {
            return new SaveFile(FileState.Missing, null, null, null);
        }

        try
        {
            return ReadBytes(_files.Read(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new SaveFile(FileState.Damaged, null, null, exception);
        }
    }

    private SaveFile ReadBytes(byte[] bytes, bool checksCheckpoints = true)
    {
        try
        {
            var reading = Decode(bytes, checksCheckpoints: checksCheckpoints);
            var state = reading.IsWhole ? FileState.Whole : FileState.Partial;
            var error = reading.IsWhole ? null : new FormatException(
                $"These cannot be read: {string.Join(", ", reading.Unread.Concat(reading.Around))}");
            return new SaveFile(state, reading, bytes, error);
        }
        catch (JsonException exception)
        {
            return new SaveFile(FileState.Damaged, null, bytes, exception);
        }
    }

    /// <summary>
    /// A backup beside a whole data file. After every save that read back it holds the same bytes, which need no
    /// second reading.
    /// </summary>
    private SaveFile ReadBeside(string path, byte[] whole)
    {
        if (!_files.FileExists(path))
        {
            return ReadFile(path);
        }

        try
        {
            var bytes = _files.Read(path);
            return bytes.AsSpan().SequenceEqual(whole)
                ? new SaveFile(FileState.Whole, null, bytes, null)
                : ReadBytes(bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new SaveFile(FileState.Damaged, null, null, exception);
        }
    }

    /// <summary>Sets a file aside that is not whole. False when it is still in the way.</summary>
    private bool Keep(SaveFile file, string path, List<string> keptAs)
    {
        if (file.State is FileState.Whole or FileState.Missing)
        {
            return true;
        }

        string? newName = null;
        var isMoved = Attempt(() => newName = _files.SetAside(path), path);
        if (newName is not null)
        {
            keptAs.Add(newName);
        }

        return isMoved;
    }

    private static bool Attempt(Action operation, string path)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not set aside or restore {path}\n{exception}");
            return false;
        }
    }

    /// <param name="spare">The bytes of another copy, whose values serve where these cannot be read.</param>
    private ProfileDocument.Reading Decode(byte[] bytes, byte[]? spare = null, bool checksCheckpoints = true)
    {
        var (spareText, checkpoints) = (spare is null ? null : Text(spare), checksCheckpoints ? finishes : null);

        // Plain text that is whole UTF-8 reads the same from its bytes, without a copy of it as a string.
        return useEncryption || bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) || !Utf8.IsValid(bytes)
            ? ProfileDocument.ReadWhatCan(Text(bytes), spareText, checkpoints)
            : ProfileDocument.ReadWhatCan(bytes, spareText, checkpoints);
    }

    private string Text(ReadOnlySpan<byte> bytes)
    {
        var mark = Encoding.UTF8.Preamble;
        return EncryptDecrypt(Encoding.UTF8.GetString(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes));
    }

    /// <summary>The scramble, which is its own inverse.</summary>
    private string EncryptDecrypt(string data) => useEncryption
        ? string.Concat(data.Select((unit, i) => (char)(unit ^ _codeWord[i % _codeWord.Length])))
        : data;

    private enum FileState
    {
        Missing,
        Whole,

        /// <summary>A JSON object of which some values cannot be read.</summary>
        Partial,
        Damaged,
    }

    private sealed record SaveFile(FileState State, ProfileDocument.Reading? Reading, byte[]? Bytes, Exception? Error)
    {
        public UserData? Data => Reading?.Data;
    }
}

/// <summary>What opening a profile found.</summary>
/// <param name="Data">Null when nothing could be read.</param>
/// <param name="IsPartLost">Some values could not be read, and are as in a new profile.</param>
/// <param name="IsFromDamaged">
/// What is served was read from a file that is not whole, though perhaps with every value, and the player is to be told.
/// </param>
/// <param name="KeptAs">The new names of the files that were set aside.</param>
/// <param name="IsInTheWay">A damaged file could not be set aside, and a save would write over it.</param>
public sealed record OpenedProfile(
    UserData? Data, bool IsPartLost, IReadOnlyList<string> KeptAs, bool IsInTheWay, bool IsFromDamaged = false);
