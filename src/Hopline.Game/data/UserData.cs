using Hopline.Foundation;

namespace Hopline.Data;

/// <summary>The saved record of a profile. <see cref="ProfileDocument"/> gives its written form.</summary>
public sealed class UserData
{
    /// <summary>Linear, from 0 to 1.</summary>
    public Dictionary<AudioGroup, float> Volumes = DefaultVolumes();

    public int CurrentBikeID { get; set; }

    /// <summary>The moment of the last save, as a <see cref="SaveStamp"/>.</summary>
    public long LastUpdated { get; set; }

    /// <summary>The same moment in seconds since 1970, six hours behind UTC.</summary>
    public double LastSaveTime { get; set; }

    public int Coin { get; set; }

    public int CurrentSkin { get; set; }

    public int FirstTimeWinLevel { get; set; }

    public bool FirstPlay { get; set; }

    public bool EnableResumeAd { get; set; }

    public bool EnableSkinShop { get; set; }

    public bool RemoveAds { get; set; }

    public bool IsRating { get; set; }

    public GameSettings GameSettings { get; set; } = new() { vibration = true, sfx = true, music = true };

    public List<int> Skins { get; set; } = [];

    public Dictionary<int, UserGameModeData> GameModeInfo { get; set; } = [];

    public Dictionary<int, TutorialData> TutorialData { get; set; } = [];

    public Dictionary<int, UserBuffData> BuffData { get; set; } = [];

    /// <summary>The profile of a first run: the opening mode unlocked, and the default skin owned and worn.</summary>
    public static UserData CreateNew() => new()
    {
        GameModeInfo = { [Constants.PrisonId] = new UserGameModeData() },
        Skins = { Constants.DefaultSkinId },
        CurrentSkin = Constants.DefaultSkinId,
    };

    internal static Dictionary<AudioGroup, float> DefaultVolumes() => new()
    {
        [AudioGroup.Master] = 1,
        [AudioGroup.Music] = 0.7f,
        [AudioGroup.SFX] = 1,
    };
}
