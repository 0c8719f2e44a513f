using Hopline.Foundation;
using Hopline.Screens;
using Hopline.UI;

namespace Hopline.Data;

/// <summary>Chooses and loads the profile, and saves it on a timer, on pause, on resume and at quit.</summary>
public sealed class DataPersistenceManager : PersistentSingleton<DataPersistenceManager>
{
    [Authored] private bool disableDataPersistence;
    [Authored] private bool initializeDataIfNull;
    [Authored] private bool overrideSelectedProfileId;
    [Authored] private string testSelectedProfileId = "test";
    [Authored] private string fileName = null!;
    [Authored] private bool useEncryption;
    [Authored] private string encryptionCodeWord = "";
    [Authored] private float autoSaveTimeSeconds = 60;

    // One block of most disks.
    private const int TrialBytes = 4096;

    private UserData? userData;
    private List<IDataPersistence> dataPersistenceObjects = [];
    private FileDataHandler? dataHandler;
    private string? selectedProfileId = "";
    private Routine? autoSaveRoutine;
    private bool isFirstLoadData;

    // A damaged file that could not be moved out of the way is never saved over.
    private bool _isInTheWay;
    private bool _hasToldSaveFailure;
    private bool _hasCheckedFolder;
    private string? _whyUnwritable;

    /// <summary>The folder of the chosen profile; before the choice, of the one that is to be chosen.</summary>
    private string ProfileFolder => Path.Combine(
        App.DataFolder,
        selectedProfileId is { Length: > 0 } chosen ? chosen : overrideSelectedProfileId ? testSelectedProfileId : "");

    private FileDataHandler DataHandler => dataHandler ??= new FileDataHandler(
        App.DataFolder, fileName, useEncryption, encryptionCodeWord, Finishes());

    public void Initialize()
    {
        Log.Info("DataPersistence Init");
        isFirstLoadData = false;
        ChooseProfile();
        dataPersistenceObjects = [.. App.Scenes.FindAll<IDataPersistence>(includeInactive: true), UserInfo.Instance];
        LoadUserData();

        // Told at once, rather than by the first save a minute into play; the check writes no profile.
        if (userData is not null && WhyProgressCannotBeSaved() is { } why)
        {
            TellSaveFailure(why);
        }

        StartAutoSaving();
    }

    /// <summary>
    /// Why the profile's folder cannot be written, as far as can be seen without saving; null when it can, or when
    /// nothing is ever saved. Found out once a run, by whoever asks first: the loading or the consent form.
    /// </summary>
    public string? WhyProgressCannotBeSaved()
    {
        if (disableDataPersistence)
        {
            return null;
        }

        if (!_hasCheckedFolder)
        {
            // Room for the next save, which is about as large as the last one, and takes a block of the disk at least.
            var dataFile = Path.Combine(ProfileFolder, fileName);
            var bytes = App.Files.FileExists(dataFile) ? App.Files.FileLength(dataFile) : 0;
            var trialBytes = (int)Math.Clamp(bytes, TrialBytes, int.MaxValue);
            _whyUnwritable = SaveFailure.WhyUnwritable(App.Files, ProfileFolder, trialBytes);
            _hasCheckedFolder = true;
        }

        return _whyUnwritable;
    }

    public void ChangeSelectedProfileId(string newProfileId)
    {
        selectedProfileId = newProfileId;
        LoadUserData();
    }

    public void DeleteProfileData(string profileId)
    {
        DataHandler.Delete(profileId);
        ChooseProfile();
        LoadUserData();
    }

    public bool HasUserData() => userData is not null;

    public Dictionary<string, UserData> GetAllProfilesUserData() => DataHandler.LoadAllProfiles();

    /// <summary>Deletes the test profile's folder, and leaves the profile in memory alone.</summary>
    public void DeleteData()
    {
        if (DataHandler.Delete(testSelectedProfileId))
        {
            Log.Info("Deleted data");
        }
    }

    public void OnPauseApp() => SaveUserData();

    public void OnResumeApp() => SaveUserData();

    protected override void OnAppPause(bool isPaused) => SaveUserData();

    protected override void OnAppQuit() => SaveUserData();

    private void ChooseProfile()
    {
        selectedProfileId = DataHandler.GetMostRecentlyUpdatedProfileId();
        if (overrideSelectedProfileId)
        {
            selectedProfileId = testSelectedProfileId;
            Log.Warning($"Override selected profile id with test id: {testSelectedProfileId}");
        }
    }

    private void LoadUserData()
    {
        if (disableDataPersistence)
        {
            return;
        }

        var opened = DataHandler.Open(selectedProfileId);
        (userData, _isInTheWay) = (opened.Data, opened.IsInTheWay);
        if (userData is not null)
        {
            // Every profile has the opening mode, which the loading screen goes to.
            userData.GameModeInfo.TryAdd(Constants.PrisonId, new UserGameModeData());
            PushData(userData);
            UserInfo.Instance.EnableResumeAd = true;
            if (opened.IsFromDamaged)
            {
                Tell(
                    opened.IsPartLost
                        ? "Part of your progress could not be read."
                        : "Your save file was damaged, but all of your progress was read.",
                    KeptIn(opened.KeptAs));

                // What could be read replaces the file that was set aside at once, as a new profile would.
                SaveUserData();
            }
        }
        else if (initializeDataIfNull)
        {
            if (opened.KeptAs.Count > 0)
            {
                Tell("Your progress could not be read, so a new game begins.", KeptIn(opened.KeptAs));
            }

            NewUserData();
        }
        else
        {
            Log.Info("No data was found. A New Game needs to be started before data can be loaded.");
        }
    }

    /// <summary>Of each mode in the tables; none before they are loaded.</summary>
    private static Dictionary<int, int>? Finishes() =>
        DataManager.TryGetInstance()?.GameModes.ToDictionary(mode => mode.id, mode => mode.TotalCheckpoints);

    /// <summary>The files lie side by side, in the profile's folder.</summary>
    private static string KeptIn(IReadOnlyList<string> names) =>
        $"The damaged {(names.Count == 1 ? "file was" : "files were")} kept in {Path.GetDirectoryName(names[0])}.";

    /// <summary>
    /// Says it in the game, one short toast a sentence, each long enough to read. Not before the loading is over,
    /// since the consent form or the opening advert would hide it.
    /// </summary>
    private void Tell(params string[] sentences)
    {
        Log.Warning(string.Join(' ', sentences));
        StartRoutine(ToastOnceSettled(sentences));
    }

    private static IEnumerator<Wait> ToastOnceSettled(string[] sentences)
    {
        yield return Wait.NextFrame;
        yield return Wait.Until(() =>
            ScreenManager.TryGetInstance()?.IsCurrentScreen(ScenePath.LoadDataScene) != true && !App.Current.IsSuspended);
        foreach (var sentence in sentences)
        {
            TopScene.Instance?.Notify(sentence, TopScene.ReadingSeconds(sentence));
        }
    }

    private void NewUserData()
    {
        Log.Info("NewUserData");
        userData = UserData.CreateNew();
        PushData(userData);
        SaveUserData();
    }

    private void PushData(UserData data)
    {
        isFirstLoadData = true;
        dataPersistenceObjects.ForEach(participant => participant.LoadData(data));
    }

    private void SaveUserData()
    {
        if (!isFirstLoadData || disableDataPersistence)
        {
            return;
        }

        if (userData is not { } data)
        {
            Log.Warning("No data was found. A New Game needs to be started before data can be saved.");
            return;
        }

        dataPersistenceObjects.ForEach(participant => participant.SaveData(data));
        data.LastUpdated = SaveStamp.From(Clock.LocalNow);
        data.LastSaveTime = GlobalFunction.GetTimeStamp();
        if (_isInTheWay)
        {
            TellSaveFailure("A damaged save file could not be moved out of the way");
        }
        else if (DataHandler.Save(data, selectedProfileId) is { } failure)
        {
            TellSaveFailure(SaveFailure.Why(failure, App.Files, ProfileFolder));
        }
    }

    /// <summary>Once in a run: the player goes on playing, and needs to hear it only once.</summary>
    private void TellSaveFailure(string why)
    {
        if (!_hasToldSaveFailure)
        {
            _hasToldSaveFailure = true;
            Tell("Progress cannot be saved.", $"{why}.");
        }
    }

    private void StartAutoSaving()
    {
        autoSaveRoutine?.Stop();
        autoSaveRoutine = StartRoutine(AutoSave());
    }

    private IEnumerator<Wait> AutoSave()
    {
        while (true)
        {
            yield return Wait.Seconds(autoSaveTimeSeconds);
            SaveUserData();
            Log.Info("Auto Saved Game");
        }
    }
}
