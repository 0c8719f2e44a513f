using Hopline.Foundation;
using Hopline.QuillmereSDK;

namespace Hopline.Services;

/// <summary>
/// The advert start-up gate: nothing is requested before the first remote values and the consent step.
/// </summary>
public sealed class CheckQC : Component
{
    private const string SeededKey = "remote_check_qc";

    /// <summary>The master advert switch on the very first launch, before any value was fetched.</summary>
    [Authored] private bool _isEnableQC;

    private readonly Answer<bool> _consentDone = new();

    private bool _isAndroidPlatform = true;

    public static CheckQC? Instance => InstanceSlot<CheckQC>.Value;

    public static bool CheckUniqueKey(string key) => IntToBool(App.Current.Preferences.GetInt(key, 0));

    public static void SetUniqueKey(string key) => App.Current.Preferences.SetInt(key, 1);

    public static bool IntToBool(int value) => QM_Utils.IntToBool(value);

    public static int BoolToInt(bool value) => QM_Utils.BoolToInt(value);

    /// <summary>Runs the consent step; the start-up goes on when it ends with adverts allowed or with an error.</summary>
    public void CheckQcState() => ConsentManager.Instance.InitConsent(() => _consentDone.Set(true), Pause, Resume);

    /// <summary>Whether adverts may start.</summary>
    public bool CheckCondition()
    {
        if (!_isAndroidPlatform)
        {
            return true;
        }

        var advertsOn = QM_Data.GetBoolData(QM_Config.REMOTE_ADS_ENABLED);
        Log.Info($"Check QC ===CheckCondition=== {advertsOn}");
        return advertsOn;
    }

    protected override void OnWake()
    {
        Object.KeepAcrossScenes();
        InstanceSlot<CheckQC>.Value = this;
        if (!CheckUniqueKey(SeededKey))
        {
            App.Preferences.SetInt(QM_Config.REMOTE_ADS_ENABLED, BoolToInt(_isEnableQC));
            SetUniqueKey(SeededKey);
        }

        Answer.Start(StartUp);
        _isAndroidPlatform = true;
    }

    private static void Pause()
    {
        Log.Info("Check QC: the consent step pauses the game");
        App.Current.Clock.TimeScale = 0;
    }

    private static void Resume()
    {
        Log.Info("Check QC: the consent step resumes the game");
        App.Current.Clock.TimeScale = 1;
    }

    /// <summary>
    /// The advert start-up, from the first remote values of the run to the opening advert. Its roads end in
    /// "InitCompleted", which ends the loading screen's wait, except where the loading ends by its bar: when no
    /// remote values come, when the player refuses adverts, and when the opening advert fails to load.
    /// </summary>
    private async Task StartUp()
    {
        // The first result counts, success or failure: values are cached in either case.
        var fetched = new Answer<bool>();
        RemoteServicesManager.OnRemoteConfigFetched += OnFirstResult;
        var result = await fetched;
        Log.Info($"Check QC: remote values fetched: {result}");

        // The game stands still while the consent form may be up. After a refusal nothing more starts in this run.
        CheckQcState();
        await _consentDone;

        // After a failed first fetch, consent can be settled before the values of this run are cached.
        if (RemoteServicesManager.Instance is { } remote)
        {
            await Answer.To(remote.WhenValuesCached);
        }

        if (!CheckCondition())
        {
            AdvertStartUp.Complete(8);
            Log.Info("Check QC Done, value f");
            return;
        }

        MediationManager.Instance.Init();
        AppOpenAdManager.Instance?.Init();
        Log.Info("Check QC Done, value t");

        void OnFirstResult(bool first)
        {
            RemoteServicesManager.OnRemoteConfigFetched -= OnFirstResult;
            fetched.Set(first);
        }
    }
}
