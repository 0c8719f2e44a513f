/*
 * Keeps the strings by which the SDK layer addresses remote settings, preferences and events, so
 * that code shares one spelling. Several do double duty: QM_Data uses them directly as preference
 * keys. Changing the text of such a key cuts off the value already stored under it, and the next
 * read returns the fallback.
 */
namespace Hopline.QuillmereSDK;

/// <summary>The SDK layer's vocabulary of remote keys and event names.</summary>
public static class QM_Config
{
    public const int VERSION_MAJOR = 1;
    public const int VERSION_MINOR = 0;
    public const int VERSION_PATCH = 0;
    public const string BUILD_TAG = "desktop";
    /// <summary>
    /// Since nameof supplies the value, renaming the constant changes the string as well.
    /// </summary>
    public const string QM_MEDIATION_INTERGRATED = nameof(QM_MEDIATION_INTERGRATED);

    // Remote keys.
    public const string REMOTE_ADS_ENABLED = "hien_qc";
    /// <summary>
    /// QM_Data.AdsIntervalTime stores its number under this key and falls back to 25 when nothing
    /// is stored.
    /// </summary>
    public const string REMOTE_ADS_INTER_TIME = "ads_interval";
    public const string REMOTE_RESUME_ADS = "resume_ads";
    public const string RC_SHOW_MREC_DIRECT = "show_mrec_direct";
    public const string RC_SHOW_MREC_MEDIATED = "show_mrec_mediated";
    public const string SHOW_OPEN_ADS = "show_open_ads";
    public const string SHOW_OPEN_ADS_FIRST_OPEN = "show_open_ads_first_open";
    /// <summary>
    /// A separate key from REMOTE_RESUME_ADS; QM_Data.ShowOpenAdsResume reads this one, and it is
    /// off unless a value is stored.
    /// </summary>
    public const string SHOW_OPEN_ADS_RESUME = "show_open_ads_resume";
    public const string MEDIATION_ENABLE_AD = "mediation_enable_ad";
    /// <summary>
    /// The Android and iOS amounts have separate keys, so QM_Data keeps two independent integers,
    /// both starting at 0.
    /// </summary>
    public const string ATTR_NET_IAP_ANDROID = "af_net_IAP_android";
    public const string ATTR_NET_IAP_IOS = "af_net_IAP_ios";

    // Attribution names.
    public const string ATTR_INTER_ELIGIBLE = "af_inters_ad_eligible";
    public const string ATTR_INTER_API_CALLED = "af_inters_api_called";
    public const string ATTR_INTER_DISPLAYED = "af_inters_displayed";
    public const string ATTR_REWARD_ELIGIBLE = "af_rewarded_ad_eligible";
    /// <summary>
    /// Some of these names contain "ad" and others do not, so take the constant and do not compose
    /// a name from its neighbours.
    /// </summary>
    public const string ATTR_REWARD_API_CALLED = "af_rewarded_api_called";
    public const string ATTR_REWARD_DISPLAYED = "af_rewarded_ad_displayed";
    /// <summary>
    /// The key of a stored counter, QM_Data.AttributionInterDisplayedTime, and not to be confused
    /// with ATTR_INTER_DISPLAYED, which differs only in its ending.
    /// </summary>
    public const string ATTR_INTER_DISPLAYED_TIMES = "af_inters_displayed_times";
    /// <summary>
    /// Ends in an underscore and needs a suffix, unlike ATTR_ACHIEVED_LEVEL below, which is whole
    /// and also serves as a preference key.
    /// </summary>
    public const string ATTR_COMPLETED_LEVEL = "completed_level_";
    public const string ATTR_ACHIEVED_LEVEL = "af_achieved_level";
    public const string ATTR_PASS_LEVEL = "level_pass";

    // Analytics prefixes.
    public const string ANALYTICS_START_LEVEL = "start_level_";
    /// <summary>
    /// The two prefixes repeat the text of MetricName.StartLevel.Prefix and
    /// MetricName.WinLevel.Prefix, so a change in one class has to be matched in the other.
    /// </summary>
    public const string ANALYTICS_WIN_LEVEL = "win_level_";

    // Remote keys that this game does not read.
    public const string REMOTE_RATING_POPUP = "rating_popup";
    public const string REMOTE_RATING_LOCATION = "rating_location";
    public const string RC_LEVEL_SHOW_ADS_INTER = "level_show_ads_inter";
    public const string RC_SHOW_COLLAP = "show_collap_ad";
    public const string RC_TIME_RELOAD_COLLAP = "time_reload_collap_ad";
    public const string RC_COLLAP_INTERVAL = "collaps_interval";
    public const string RC_ADS_LOADING = "show_ads_loading";
    public const string RC_IS_BANNER = "is_banner";
    public const string RC_AUTO_CHALLENGE_INTERVAL = "auto_challenge_interval";
    public const string RC_AUTO_CHALLENGE_COUNTDOWN = "auto_challenge_countdown";
    public const string PURCHASE_IAP = "purchase_iap";
    public const string DAMAGE_MULTIPLIER = "damage_multiple";
    public const string CHALLENGE_RESTORE_HEALTH = "challenge_restore_health";
    public const string CHALLENGE_BACK_FLOW = "challenge_back_flow";
    public const string MINIMAP_ENABLE = "minimap_enable";
    public const string AD_INTER_GAMEPLAY_ENABLE = "ads_inter_gameplay_enable";
    public const string UPGRADE_ENABLE = "upgrade_enable";
    public const string ADS_UNLOCK_CUSTOMIZE = "ads_unlock_customize";
    public const string ADS_SURVEY_ENABLE = "ads_survey_enable";
    public const string ADS_UNLOCK_AREA = "ads_unlock_area";
}
