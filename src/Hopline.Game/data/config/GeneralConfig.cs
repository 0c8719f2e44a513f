namespace Hopline.Data.Config;

/// <summary>The game's tuning values. Times are in seconds.</summary>
public sealed class GeneralConfig : Asset
{
    /// <summary>Paths of pictures.</summary>
    public List<string> LoadingBackground = [];

    /// <summary>What one coin on a course is worth.</summary>
    public int coinRate = 500;

    /// <summary>The mode that the home screen's tutorial leads to.</summary>
    public int tutorialFirstGameMode = 101001;

    /// <summary>How many pedestals in a row offer the same skin.</summary>
    public int levelRepeatSkinAds = 10;

    /// <summary>Deaths before the offer to skip a checkpoint.</summary>
    public int dieAmountTriggerAds = 5;

    /// <summary>How long a fall may last in every mode but Zududi Zedav.</summary>
    public float timeToDieReriZerorur = 1.5f;

    public float timeToDieZududiZedav = 5;

    /// <summary>How long a fading platform takes to vanish.</summary>
    public float fadeDuration = 1;

    /// <summary>How long it then stays away.</summary>
    public float timeResetFade = 5;

    /// <summary>Real time between offers to rate the game.</summary>
    public float timeTriggerRating = 300;

    /// <summary>Bots run from this speed up to, but not including, <see cref="maxSpeed"/>.</summary>
    public int minSpeed = 4;

    public int maxSpeed = 10;

    /// <summary>How often a bot may be found standing still before it is removed.</summary>
    public float idleTimeToRemove = 3;

    public float delayResetBotDie = 3;

    /// <summary>The wait before a stretch that has lost its bots gets a new one.</summary>
    public float delaySpawnBot = 3;

    /// <summary>The tracks of all game modes.</summary>
    public SoundList? gameplayMusic;
}
