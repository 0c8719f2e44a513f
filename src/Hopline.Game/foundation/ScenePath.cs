/*
 * Names screens and popups as compile-time constants, so callers such as GameManager and
 * GameService pass the same string to ScreenManager and Popup. A mode's own screen is opened
 * through its SceneName instead.
 */
namespace Hopline.Foundation;

/// <summary>The screens and popups that are opened by name.</summary>
public static class ScenePath
{
    public const string EntryScene = "EntryScene";
    public const string TopScene = "TopScene";
    public const string LoadDataScene = "LoadDataScene";
    public const string HomeScene = "HomeScene";
    /// <summary>
    /// GameManager's CheckTutorial shows hints and enables the skin shop only while this screen is
    /// current.
    /// </summary>
    public const string GameScene = "GameScene";
    public const string ZududiZedavScene = "ZududiZedavScene";
    public const string PreLoadingScene = "PreLoadingScene";
    public const string AdsBreakPopup = "AdsBreakPopup";
    public const string RatingPopup = "RatingPopup";
    public const string WinPopup = "WinPopup";
    public const string NoInternetPopup = "NoInternetPopup";
    public const string SettingPopup = "SettingPopup";
    public const string ShopSkinPopup = "ShopSkinPopup";
    public const string TutorialPopup = "TutorialPopup";
    public const string SkipOfferPopup = "SkipOfferPopup";
    public const string SkinOfferPopup = "SkinOfferPopup";
    public const string RestoreCheckPointPopup = "RestoreCheckPointPopup";
}
