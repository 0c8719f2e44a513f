namespace Hopline.Foundation;

/// <summary>The names of the events on the <see cref="NotificationCenter"/>, with the keys of their payloads.</summary>
public static class NT
{
    public const string InitCompleted = "InitCompleted";
    public const string OnAOAOpened = "OnAOAOpened";
    public const string LoadDataCompleted = "LoadDataCompleted";
    public const string OnShowAdsBreakPopup = "OnShowAdsBreakPopup";
    public const string OnGameIntroEnd = "OnGameIntroEnd";
    public const string OnBuffInit = "OnBuffInit";

    /// <summary>"id": the resource; optionally "pre_value".</summary>
    public const string UpdateResource = "UpdateResource";

    /// <summary>"checkpoint": the mode's new last checkpoint.</summary>
    public const string UpdateGameModeCheckpoint = "UpdateGameModeCheckpoint";

    /// <summary>"step": the completed tutorial step.</summary>
    public const string OnTutorialComplete = "OnTutorialComplete";

    /// <summary>"show": whether the settings popup opened or closed.</summary>
    public const string OnSettingPopup = "OnSettingPopup";

    /// <summary>"index": the checkpoint just recorded.</summary>
    public const string OnStageTutorial = "OnStageTutorial";

    /// <summary>"type": the booster; "active": whether it started or ran out.</summary>
    public const string OnBuffStateChange = "OnBuffStateChange";

    /// <summary>"hp": the boss's health in percent.</summary>
    public const string UpdateHpBoss = "UpdateHpBoss";

    /// <summary>"status": whether a camera drag started or ended.</summary>
    public const string OnDragCamera = "OnDragCamera";

    /// <summary>"paused".</summary>
    public const string OnPauseChange = "OnPauseChange";

    /// <summary>"visible".</summary>
    public const string UpdateSkinVisible = "UpdateSkinVisible";

    public const string InitAdInterstitials = "InitAdInterstitials";
    public const string OnAdInterClose = "OnAdInterClose";
    public const string UpdateAudio = "UpdateSound";
}
