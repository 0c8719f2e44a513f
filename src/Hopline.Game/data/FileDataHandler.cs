using System.Text;

namespace Hopline.Data;

/// <summary>
/// The save files: a folder a profile, with a data file and its backup. Every failure is logged here and goes no
/// further.
/// </summary>
/// <param name="encryptionCodeWord">Four lower-case letters; needed only to scramble.</param>
public sealed class FileDataHandler(
    string dataDirPath,
    string dataFileName,
    bool useEncryption,
    string encryptionCodeWord = "")
{
    private const string BackupExtension = ".bak";
    private const string SetAsideExtension = ".unread";

    private readonly IFileSystem _files = App.Current.Files;

    // Refused at once: with another code word a scrambled file need not be plain text, and would not read back.
    private readonly string _codeWord = useEncryption && !IsCodeWord(encryptionCodeWord)
        ? throw new ArgumentException("Scrambled save files need four lower-case letters.", nameof(encryptionCodeWord))
        : encryptionCodeWord;

    /// <summary>Null when there is no data file, or none that can be read.</summary>
    public UserData? Load(string? profileId, bool allowRestoreFromBackup = true)
    {
        if (profileId is null || !_files.FileExists(PathOf(profileId)))
        {
            return null;
        }

        var fullPath = PathOf(profileId);
        try
        {
            return Decode(_files.Read(fullPath));
        }
        catch (Exception exception) when (allowRestoreFromBackup)
        {
            Log.Warning($"Failed to load data file. Attempting to roll back.\n{exception}");
            return AttemptRollback(fullPath) ? Load(profileId, allowRestoreFromBackup: false) : null;
        }
        catch (Exception exception)
        {
            Log.Error(
                $"Error occured when trying to load file at path: {fullPath} and backup did not work.\n{exception}");
            return null;
        }
    }

    /// <summary>Writes the data file, and the backup only once that has been read back.</summary>
    public void Save(UserData data, string? profileId)
    {
        if (profileId is null)
        {
            return;
        }

        var fullPath = PathOf(profileId);
        try
        {
            _files.Replace(fullPath, Encoding.UTF8.GetBytes(EncryptDecrypt(ProfileDocument.Write(data))));
            if (Load(profileId) is null)
            {
                throw new IOException("Save file could not be verified and backup could not be created.");
            }

            _files.Replace(fullPath + BackupExtension, _files.Read(fullPath));
        }
        catch (Exception exception)
        {
            Log.Error($"Error occured when trying to save data to file: {fullPath}\n{exception}");
        }
    }

    /// <summary>
    /// Renames whatever is left of a profile that did not load, so that a new one is not saved over it and it can
    /// still be rescued by hand. False when something is still in the way.
    /// </summary>
    public bool SetAside(string? profileId)
    {
        if (profileId is null)
        {
            return true;
        }

        try
        {
            MoveAside(PathOf(profileId));
            MoveAside(PathOf(profileId) + BackupExtension);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Not saving, since the unread files of profile {profileId} could not be moved.\n{exception}");
            return false;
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
            if (!_files.FileExists(PathOf(profileId)))
            {
                Log.Warning(
                    $"Skipping directory when loading all profiles because it does not contain data: {profileId}");
            }
            else if (Load(profileId) is { } data)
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

    private bool AttemptRollback(string fullPath)
    {
        var backupPath = fullPath + BackupExtension;
        try
        {
            if (!_files.FileExists(backupPath))
            {
                throw new FileNotFoundException("Tried to roll back, but no backup file exists to roll back to.");
            }

            // With a damaged backup, the data file may be the better of the two to rescue.
            var backup = _files.Read(backupPath);
            if (!IsProfile(backup))
            {
                MoveAside(fullPath);
            }

            _files.Replace(fullPath, backup);
            Log.Warning($"Had to roll back to backup file at: {backupPath}");
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Error occured when trying to roll back to backup file at: {backupPath}\n{exception}");
            return false;
        }
    }

    private void MoveAside(string path)
    {
        if (_files.FileExists(path))
        {
            var freeName = Enumerable.InfiniteSequence(1, 1)
                .Select(number => $"{path}{SetAsideExtension}{number}")
                .First(name => !_files.FileExists(name));
            _files.Move(path, freeName);
            Log.Warning($"Moved {path} to {freeName}");
        }
    }

    private bool IsProfile(byte[] bytes)
    {
        try
        {
            Decode(bytes);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private UserData Decode(ReadOnlySpan<byte> bytes)
    {
        var mark = Encoding.UTF8.Preamble;
        var text = Encoding.UTF8.GetString(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes);
        return ProfileDocument.Read(EncryptDecrypt(text));
    }

    /// <summary>The scramble, which is its own inverse.</summary>
    private string EncryptDecrypt(string data) => useEncryption
        ? string.Concat(data.Select((unit, i) => (char)(unit ^ _codeWord[i % _codeWord.Length])))
        : data;
}
