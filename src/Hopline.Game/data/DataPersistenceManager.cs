using Hopline.Foundation;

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

    private UserData? userData;
    private List<IDataPersistence> dataPersistenceObjects = [];
    private FileDataHandler? dataHandler;
    private string? selectedProfileId = "";
    private Routine? autoSaveRoutine;
    private bool isFirstLoadData;

    // A new profile is not written until the files that it would replace have been moved out of its way.
    private bool _mustSetAside;

    private FileDataHandler DataHandler =>
        dataHandler ??= new FileDataHandler(App.DataFolder, fileName, useEncryption, encryptionCodeWord);

    public void Initialize()
    {
        Log.Info("DataPersistence Init");
        isFirstLoadData = false;
        ChooseProfile();
        dataPersistenceObjects = [.. App.Scenes.FindAll<IDataPersistence>(includeInactive: true), UserInfo.Instance];
        LoadUserData();
        StartAutoSaving();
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

        userData = DataHandler.Load(selectedProfileId);
        _mustSetAside = userData is null;
        if (userData is not null)
        {
            PushData(userData);
            UserInfo.Instance.EnableResumeAd = true;
        }
        else if (initializeDataIfNull)
        {
            NewUserData();
        }
        else
        {
            Log.Info("No data was found. A New Game needs to be started before data can be loaded.");
        }
    }

    private void NewUserData()
    {
        Log.Info("NewUserData");
        userData = new UserData
        {
            GameModeInfo = { [Constants.PrisonId] = new UserGameModeData() },
            Skins = { Constants.DefaultSkinId },
            CurrentSkin = Constants.DefaultSkinId,
        };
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
        _mustSetAside = _mustSetAside && !DataHandler.SetAside(selectedProfileId);
        if (!_mustSetAside)
        {
            DataHandler.Save(data, selectedProfileId);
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
