/*
 * Offers two routes to the same preferences. The named properties use a fixed key and a fallback
 * written here, and work without the remote key table. GetIntData, GetBoolData and GetStringData
 * first look the key up through FindEntry, and take both the preference name and the default from
 * the entry. Switches are stored as integers, so SetSwitch and GetSwitch have to convert in
 * matching ways.
 */
using System.Globalization;

namespace Hopline.QuillmereSDK;

/// <summary>Typed reads of the remote values cached in the preferences, and the SDK layer's counters.</summary>
public static class QM_Data
{
    private const int DefaultIntervalSeconds = 25;

    public static int AdsIntervalTime
    {
        get => Preferences.GetInt(QM_Config.REMOTE_ADS_INTER_TIME, DefaultIntervalSeconds);
        set => Preferences.SetInt(QM_Config.REMOTE_ADS_INTER_TIME, value);
    }

    public static bool ShowOpenAdsResume
    {
        get => GetSwitch(QM_Config.SHOW_OPEN_ADS_RESUME, false);
        set => SetSwitch(QM_Config.SHOW_OPEN_ADS_RESUME, value);
    }

    /// <summary>
    /// The setter only stores, so counting up means reading the value, adding one and writing it
    /// back.
    /// </summary>
    public static int AttributionInterDisplayedTime
    {
        get => Preferences.GetInt(QM_Config.ATTR_INTER_DISPLAYED_TIMES, 0);
        set => Preferences.SetInt(QM_Config.ATTR_INTER_DISPLAYED_TIMES, value);
    }

    /// <summary>
    /// No comparison is made with the stored level: writing 3 after 7 leaves 3, so keeping the
    /// highest is up to the caller.
    /// </summary>
    public static int AttributionAchievedLevel
    {
        get => Preferences.GetInt(QM_Config.ATTR_ACHIEVED_LEVEL, 0);
        set => Preferences.SetInt(QM_Config.ATTR_ACHIEVED_LEVEL, value);
    }

    public static int NetIAPAndroid
    {
        get => Preferences.GetInt(QM_Config.ATTR_NET_IAP_ANDROID, 0);
        set => Preferences.SetInt(QM_Config.ATTR_NET_IAP_ANDROID, value);
    }

    public static int NetIAPIOS
    {
        get => Preferences.GetInt(QM_Config.ATTR_NET_IAP_IOS, 0);
        set => Preferences.SetInt(QM_Config.ATTR_NET_IAP_IOS, value);
    }

    /// <summary>
    /// On until a stored value says otherwise, like ShowMrecMediated, whereas ShowOpenAdsResume
    /// starts off.
    /// </summary>
    public static bool MediationEnableAd
    {
        get => GetSwitch(QM_Config.MEDIATION_ENABLE_AD, true);
        set => SetSwitch(QM_Config.MEDIATION_ENABLE_AD, value);
    }

    public static bool ShowMrecMediated
    {
        get => GetSwitch(QM_Config.RC_SHOW_MREC_MEDIATED, true);
        set => SetSwitch(QM_Config.RC_SHOW_MREC_MEDIATED, value);
    }

    /// <summary>
    /// Fetched from the current App at each use, so no reference to an earlier run's preferences is
    /// kept.
    /// </summary>
    private static Preferences Preferences => App.Current.Preferences;

    /// <summary>0 for a key that the key table lacks, whatever its preference holds.</summary>
    public static int GetIntData(string key) => FindEntry(key) is { } entry
        ? Preferences.GetInt(entry.VariableName, int.Parse(entry.DefaultValue, CultureInfo.InvariantCulture))
        : 0;

    /// <summary>False for a key that the key table lacks, whatever its preference holds.</summary>
    public static bool GetBoolData(string key) =>
        FindEntry(key) is { } entry && GetSwitch(entry.VariableName, QM_Utils.StringToBool(entry.DefaultValue));

    /// <summary>Null for a key that the key table lacks, whatever its preference holds.</summary>
    public static string? GetStringData(string key) =>
        FindEntry(key) is { } entry ? Preferences.GetString(entry.VariableName, entry.DefaultValue) : null;

    internal static void SetSwitch(string key, bool value) => Preferences.SetInt(key, QM_Utils.BoolToInt(value));

    private static bool GetSwitch(string key, bool fallback) =>
        QM_Utils.IntToBool(Preferences.GetInt(key, QM_Utils.BoolToInt(fallback)));

    /// <summary>
    /// Null both when the table lacks the key and when there is no RemoteServicesManager yet, with
    /// the same warning for either. An entry's default is text, and GetIntData parses it before
    /// reading the preference, so it must be a valid integer even where a stored value exists.
    /// </summary>
    private static RemoteConfigData? FindEntry(string key)
    {
        var entry = RemoteServicesManager.Instance?.GetRemoteConfigData(key);
        if (entry is null)
        {
            Log.Warning($"Fetching Remote Config Data Key {key} not found!");
        }

        return entry;
    }
}
