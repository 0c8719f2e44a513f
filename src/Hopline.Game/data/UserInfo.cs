using Hopline.Analytics;
using Hopline.Audio;
using Hopline.Foundation;

namespace Hopline.Data;

/// <summary>
/// The player's profile as the running game sees it. It shares its collections with the loaded
/// <see cref="UserData"/>; the other values are copied on load and on save.
/// </summary>
public sealed partial class UserInfo : IDataPersistence
{
    private int _coin;

    private UserInfo()
    {
    }

    public static UserInfo Instance => App.Current.Get<UserInfo>();

    public Dictionary<int, TutorialData> TutorialData { get; private set; } = [];

    public Dictionary<int, UserBuffData> BuffData { get; private set; } = [];

    public Dictionary<AudioGroup, float> Volumes { get; private set; } = UserData.DefaultVolumes();

    /// <summary>The owned skins, in the order in which they were unlocked.</summary>
    public List<int> Skins { get; private set; } = [];

    public GameSettings GameSettings { get; private set; } = new();

    public int Coin
    {
        get => _coin;
        set
        {
            _coin = value;
            PostCoinChange();
        }
    }

    public int CurrentSkin { get; set; }

    /// <summary>The highest level that has been reported to attribution.</summary>
    public int FirstTimeWinLevel { get; set; }

    /// <summary>The first-run intro has been seen.</summary>
    public bool FirstPlay { get; set; }

    public bool EnableResumeAd { get; set; }

    public bool EnableSkinShop { get; set; }

    public bool RemoveAds { get; set; }

    /// <summary>Not saved. True from the profile's load until the first screen has settled.</summary>
    public bool IsDataLoading { get; set; }

    /// <summary>The player accepted the rating prompt.</summary>
    public bool IsRating { get; set; }

    /// <summary>Not saved. The review was asked for in this run.</summary>
    public bool HasReviewed { get; set; }

    /// <summary>Whether the game insists on a connection.</summary>
    public bool CanForceInternet => true;

    public bool IsSkinUnlocked(int skinId) => Skins.Contains(skinId);

    /// <summary>False for a skin that is owned already.</summary>
    public bool UnlockSkin(int skinId)
    {
        if (IsSkinUnlocked(skinId))
        {
            return false;
        }

        Skins.Add(skinId);
        AnalyticManager.Instance.SendMessage(MetricName.UnlockSkin + skinId);
        return true;
    }

    /// <summary>False for a skin that is not owned.</summary>
    public bool SetCurrentSkin(int skinId)
    {
        if (!IsSkinUnlocked(skinId))
        {
            return false;
        }

        CurrentSkin = skinId;
        return true;
    }

    public bool IsTutorialCompleted(TutorialStepEnum index) =>
        TutorialData.GetValueOrDefault((int)index) is { isCompleted: true };

    /// <summary>The step's record, made on first use, for the caller to mark as completed.</summary>
    public TutorialData GetTutorialData(int index)
    {
        TutorialData.TryAdd(index, new TutorialData { step = index });
        return TutorialData[index];
    }

    public void LoadData(UserData data)
    {
        GameModeInfo = data.GameModeInfo;
        Volumes = data.Volumes;
        FirstPlay = data.FirstPlay;
        EnableResumeAd = data.EnableResumeAd;
        EnableSkinShop = data.EnableSkinShop;
        _coin = data.Coin;
        Skins = data.Skins;
        CurrentSkin = data.CurrentSkin;
        GameSettings = data.GameSettings;
        TutorialData = data.TutorialData;
        RemoveAds = data.RemoveAds;
        IsRating = data.IsRating;
        FirstTimeWinLevel = data.FirstTimeWinLevel;
        BuffData = data.BuffData;
        AudioHelper.ApplySwitch(AudioGroup.Music, GameSettings.music);
        AudioHelper.ApplySwitch(AudioGroup.SFX, GameSettings.sfx);
    }

    public void SaveData(UserData data)
    {
        StorePlayTime();
        data.GameModeInfo = GameModeInfo;
        data.Volumes = Volumes;
        data.FirstPlay = FirstPlay;
        data.EnableResumeAd = EnableResumeAd;
        data.EnableSkinShop = EnableSkinShop;
        data.Skins = Skins;
        data.Coin = _coin;
        data.CurrentSkin = CurrentSkin;
        data.GameSettings = GameSettings;
        data.TutorialData = TutorialData;
        data.RemoveAds = RemoveAds;
        data.IsRating = IsRating;
        data.FirstTimeWinLevel = FirstTimeWinLevel;
        data.BuffData = BuffData;
    }

    private static void PostCoinChange() =>
        NotificationCenter.Instance.Post(NT.UpdateResource, new Payload { ["id"] = (int)ID.Coin });
}
