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

    private bool _isAndroidPlatform = true;

    public static CheckQC? Instance => InstanceSlot<CheckQC>.Value;

    public static bool CheckUniqueKey(string key) => IntToBool(App.Current.Preferences.GetInt(key, 0));

    public static void SetUniqueKey(string key) => App.Current.Preferences.SetInt(key, 1);

    public static bool IntToBool(int value) => QM_Utils.IntToBool(value);

    public static int BoolToInt(bool value) => QM_Utils.BoolToInt(value);

    public void CheckQcState() => ConsentManager.Instance.InitConsent(OnConsentDone, Pause, Resume);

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

        RemoteServicesManager.OnRemoteConfigFetched += OnRemoteConfigFetched;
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

    private void OnRemoteConfigFetched(bool result)
    {
        RemoteServicesManager.OnRemoteConfigFetched -= OnRemoteConfigFetched;
        Log.Info($"Check QC: remote values fetched: {result}");
        CheckQcState();
    }

    private void OnConsentDone()
    {
        // After a failed first fetch the consent step can end before the values of this run are cached.
        if (RemoteServicesManager.Instance is { } remote)
        {
            remote.WhenValuesCached(StartAdverts);
        }
        else
        {
            StartAdverts();
        }
    }

    private void StartAdverts()
    {
        if (!CheckCondition())
        {
            AdvertStartUp.Complete(8);
            Log.Info("Check QC Done, value f");
            return;
        }

        MediationManager.Instance.Init();
        AppOpenAdManager.Instance?.Init();
        Log.Info("Check QC Done, value t");
    }
}
