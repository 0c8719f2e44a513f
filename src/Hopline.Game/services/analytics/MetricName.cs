/*
 * Holds the text that goes into Metric.key, grouped by the part of the game that reports it.
 * RemoteAnalyticsReceiver passes the key on unchanged, so editing a string here renames the event
 * for whatever reads it afterwards. Nested classes build their names from a shared prefix, so a
 * change to a prefix renames the whole group.
 */
namespace Hopline.Analytics;

/// <summary>Analytics event names. One that ends in an underscore is completed with an id or a level.</summary>
public static class MetricName
{
    public const string FirstTimeAppOpen = "first_time_app_open";
    public const string FirstTimeLoadingScene = "first_time_loading_scene";
    /// <summary>
    /// Distinct from RewardAds.UnlockSkin, which is a complete name; inside RewardAds the short
    /// name UnlockSkin means that nested one.
    /// </summary>
    public const string UnlockSkin = "unlock_skin_";
    public const string Interact = "interact_trigger_";

    public static class Tutorial
    {
        public const string Prefix = "tutorial_";
        public const string SelectModeStart = Prefix + "select_mode_start";
        public const string SelectModeFinish = Prefix + "select_mode_finish";
        public const string SelectSkinStart = Prefix + "select_skin_start";
        public const string SelectSkin = Prefix + "select_skin_";
        public const string MovementStart = Prefix + "movement_start";
        public const string MovementFinish = Prefix + "movement_finish";
        public const string JumpStart = Prefix + "jump_start";
        public const string JumpFinish = Prefix + "jump_finish";
        public const string LookStart = Prefix + "look_start";
        public const string LookFinish = Prefix + "look_finish";
    }

    public static class RewardAds
    {
        public const string Prefix = "reward_ad_";
        public const string SkipLevel = Prefix + "skip_level";
        public const string UnlockSkin = Prefix + "unlock_skin";
        public const string RestoreCheckpoint = Prefix + "restore_checkpoint";

        public static class Booster
        {
            /// <summary>
            /// The underscore keeps Prefix pointing at the outer class; a constant called Prefix
            /// here would refer to itself and not compile. Nitro thus becomes
            /// "reward_ad_booster_nitro".
            /// </summary>
            public const string _Prefix = Prefix + "booster_";
            public const string Nitro = _Prefix + "nitro";
            public const string Jump = _Prefix + "jump";
            public const string Jetpack = _Prefix + "jetpack";
        }
    }

    public static class SelectMode
    {
        public const string Prefix = "select_mode_";
        public const string Easy = Prefix + "easy";
        public const string Tower = Prefix + "tower";
        public const string Extreme = Prefix + "extreme";
    }

    public static class StartLevel
    {
        public const string Prefix = "start_level_";
        /// <summary>
        /// The trailing underscore leaves room for the level: adding 12 gives
        /// "start_level_easy_12". SelectMode.Easy has none because it is complete.
        /// </summary>
        public const string Easy = Prefix + "easy_";
        public const string Tower = Prefix + "tower_";
        public const string Extreme = Prefix + "extreme_";
    }

    public static class WinLevel
    {
        public const string Prefix = "win_level_";
        public const string Easy = Prefix + "easy_";
        public const string Tower = Prefix + "tower_";
        public const string Extreme = Prefix + "extreme_";
    }
}
