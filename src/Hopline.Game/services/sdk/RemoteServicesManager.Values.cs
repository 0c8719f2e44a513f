/*
 * Fetches the remote values and copies them into the preferences. FetchDataAsync asks for a fetch,
 * FetchComplete reports how it went, and GetRemoteConfig then fetches once more and activates,
 * after which CacheValues writes the rows of the key table and a fixed set of keys. The steps are
 * chained through callbacks, so the values are in place only when CacheValues ends.
 * InitRemoteConfigData has to load the key table before that, since CacheValues writes nothing
 * without it. Actions handed to WhenValuesCached are held until the first caching is done.
 */
using Hopline.Services;
using static System.FormattableString;

namespace Hopline.QuillmereSDK;

// Fetching the remote values and caching them in the preferences, where QM_Data reads them.
public sealed partial class RemoteServicesManager
{
    private const string KeyTablePath = "RemoteConfig/RemoteConfigData";
    private const string NoKeyTable = "Remote Config not set";

    private QM_RemoteConfig? _remoteConfigData;
    private bool _hasCachedValues;
    private Action? _valuesCached;

    private static IRemoteValues RemoteValues => App.Current.Require<IRemoteValues>();

    /// <summary>
    /// Finds the first row with the key, so a later duplicate is not reached. Null means either no
    /// such row or no key table.
    /// </summary>
    public RemoteConfigData? GetRemoteConfigData(string key) =>
        _remoteConfigData?.Data.FirstOrDefault(entry => entry.VariableName == key);

    public void FetchRemoteData() => FetchDataAsync();

    /// <summary>
    /// Runs the action once this run's values are in the preferences, which is at once without a key table.
    /// </summary>
    internal void WhenValuesCached(Action action)
    {
        if (_hasCachedValues || _remoteConfigData is null)
        {
            action();
        }
        else
        {
            _valuesCached += action;
        }
    }

    private static void ReviewLastFetch()
    {
        // One snapshot serves the switch and the callback, so the logged time belongs to the fetch
        // judged here. Only success activates; the other cases just log.
        var fetch = RemoteValues.LastFetch;
        switch (fetch)
        {
            case { Status: FetchStatus.Success }:
                RemoteValues.Activate(() =>
                    Log.Info(Invariant($"Remote data loaded and ready (last fetch time {fetch.FetchTime}).")));
                break;
            case { Status: FetchStatus.Failure, FailureReason: FetchFailureReason.Throttled }:
                Log.Info(Invariant($"Fetch throttled until {fetch.ThrottledEndTime}"));
                break;
            case { Status: FetchStatus.Failure, FailureReason: FetchFailureReason.Error }:
                Log.Info("Fetch failed for unknown reason");
                break;
            case { Status: FetchStatus.Pending }:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private static void CacheEntry(RemoteConfigData entry)
    {
        var key = entry.VariableName;
        string cached;
        switch (entry.Type)
        {
            case RemoteConfigData.DATA_TYPE.NUMBER:
                App.Current.Preferences.SetInt(key, WholeNumber(key));
                // Read back through QM_Data, so that the log shows what later readers will get.
                cached = Invariant($"{QM_Data.GetIntData(key)}, type Number");
                break;
            case RemoteConfigData.DATA_TYPE.BOOLEAN:
                QM_Data.SetSwitch(key, RemoteValues.GetValue(key).BooleanValue);
                cached = $"{QM_Data.GetBoolData(key)}, type Boolean";
                break;
            default:
                App.Current.Preferences.SetString(key, RemoteValues.GetValue(key).StringValue);
                cached = $"{QM_Data.GetStringData(key)}, type String";
                break;
        }

        Log.Info($"Remote Config fetch success! variable: {key}, value: {cached}");
    }

    private static void CacheFixedKeys()
    {
        QM_Data.AdsIntervalTime = WholeNumber(QM_Config.REMOTE_ADS_INTER_TIME);
        Log.Info($"Get remote Ads interval time success: {QM_Data.AdsIntervalTime}");
        QM_Data.ShowOpenAdsResume = RemoteValues.GetValue(QM_Config.SHOW_OPEN_ADS_RESUME).BooleanValue;
        Log.Info($"Get show_open_ads_resume success: {QM_Data.ShowOpenAdsResume}");
        QM_Data.ShowMrecMediated = RemoteValues.GetValue(QM_Config.RC_SHOW_MREC_MEDIATED).BooleanValue;
        Log.Info($"Get show_mrec_mediated success: {QM_Data.ShowMrecMediated}");
        QM_Data.NetIAPAndroid = WholeNumber(QM_Config.ATTR_NET_IAP_ANDROID);
        Log.Info($"Get af_net_IAP_android success: {QM_Data.NetIAPAndroid}");
        QM_Data.NetIAPIOS = WholeNumber(QM_Config.ATTR_NET_IAP_IOS);
        Log.Info($"Get af_net_IAP_ios success: {QM_Data.NetIAPIOS}");
    }

    /// <summary>
    /// The cast drops the fraction, so "2.9" gives 2. Missing or unreadable text has already become
    /// 0 in DoubleValue.
    /// </summary>
    private static int WholeNumber(string key) => (int)RemoteValues.GetValue(key).DoubleValue;

    private void InitRemoteConfigData()
    {
        _remoteConfigData = App.Content.TryLoad<QM_RemoteConfig>(KeyTablePath);
        if (_remoteConfigData is null)
        {
            QM_Utils.Log(NoKeyTable, LogLevel.Warning);
            return;
        }

        QM_Utils.Log("Remote Config setup success");
    }

    private void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        RemoteValues.Fetch(TimeSpan.Zero, FetchComplete);
    }

    private void FetchComplete(FetchOutcome outcome)
    {
        // Only a fault tells the listeners here; a cancelled fetch passes without a call. The work
        // goes on either way, so a listener may hear false and later true.
        if (outcome == FetchOutcome.Faulted)
        {
            Shared.ConfigFetched?.Invoke(false);
        }

        // An exception from the review is only logged, so that it cannot keep the second fetch
        // below from starting.
        try
        {
            ReviewLastFetch();
        }
        catch (Exception exception)
        {
            Log.Info(exception.Message);
        }

        GetRemoteConfig();
    }

    private void GetRemoteConfig()
    {
        Log.Info("==========> Get Remote Config");
        // The outcome is ignored: activation and caching follow even a failed fetch, with whatever
        // values the service then holds.
        RemoteValues.Fetch(TimeSpan.Zero, _ => RemoteValues.Activate(CacheValues));
    }

    private void CacheValues()
    {
        if (_remoteConfigData is null)
        {
            QM_Utils.Log(NoKeyTable, LogLevel.Warning);
            return;
        }

        // The listener only starts the consent step, which answers after the values below are in place.
        Shared.ConfigFetched?.Invoke(true);
        foreach (var entry in _remoteConfigData.Data)
        {
            CacheEntry(entry);
        }

        CacheFixedKeys();
        _hasCachedValues = true;
        // Taken and cleared before the call, so a later fetch that ends here again does not repeat
        // the actions. The flag is already set, so an action that calls WhenValuesCached has its
        // own action run at once.
        var waiting = _valuesCached;
        _valuesCached = null;
        waiting?.Invoke();
    }
}
