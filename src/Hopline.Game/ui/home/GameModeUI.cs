/*
 * Shows one game mode as a card and passes a press on it back to its maker. Init stores the online
 * count, tries an unlock, then calls the base Init, which keeps the mode and runs UpdateUI to fill
 * the card. HomeScene supplies the callback, so a press travels from OnSelectItem to
 * OnSelectGameMode with the mode's id.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.UI;

namespace Hopline.UI;

/// <summary>A game mode's card on the home screen.</summary>
public sealed class GameModeUI : InstantBaseItem<GameMode>
{
    /// <summary>One for each <see cref="GameModeBadge"/> after None.</summary>
    [Authored] public List<SceneObject> gameModeBadges = [];
    [Authored] public Label nameText = null!;
    [Authored] public Label progressionText = null!;
    [Authored] public Label onlineText = null!;
    [Authored] public Image backgroundImage = null!;
    [Authored] public Image progressImage = null!;
    [Authored] public UIButton itemButton = null!;
    [Authored] public Label lockText = null!;
    [Authored] public SceneObject lockedMask = null!;

    [Authored] private EntranceAnimation? tweenAnim;
    private int fakeOnline;

    public EntranceAnimation? TweenAnim => tweenAnim;

    private static UserInfo Profile => UserInfo.Instance;

    /// <summary>Unlocks a mode whose prerequisite has come far enough.</summary>
    public static void CheckUnlock(GameMode gameMode)
    {
        // No progress is compared here: an enabled mode that names a prerequisite is handed to the
        // profile.
        if (gameMode is { IsEnable: true, UnlockByGameMode.Ref: not null })
        {
            Profile.UnlockGameMode(gameMode);
        }
    }

    /// <summary>
    /// The order of the arms matters: a disabled mode reads "Coming Soon" even if it has a
    /// prerequisite. With checkpoint 2 reached and a condition of 5, the hint shows (2/5).
    /// </summary>
    public static string GetLockText(GameMode gameMode, bool isLocked) => gameMode switch
    {
        _ when !isLocked => "",
        { IsEnable: false } => "Coming Soon",
        { UnlockByGameMode.Ref: { } first } =>
            $"Play {first.Name} ({Profile.GetGameModeLastCheckpoint(first.id)}/{gameMode.UnlockCondition}) to unlock",
        _ => "Unlock to play",
    };

    public override void Init(GameMode gameMode, Action<int, RectTransform>? callback, int fakeOnline)
    {
        // Must be set before base.Init, which calls UpdateUI and so reads it.
        this.fakeOnline = fakeOnline;
        Object.Name = gameMode.Name;
        CheckUnlock(gameMode);
        base.Init(gameMode, callback, 0);
    }

    public override void OnSelectItem()
    {
        if (_data is not null)
        {
            callback?.Invoke(_data.id, RectTransform.Of(Object));
        }
    }

    public override void UpdateUI(int selectedID)
    {
        if (_data is not { } mode)
        {
            return;
        }

        var isLocked = !mode.IsEnable || !Profile.IsGameModeUnlocked(mode.id);
        nameText.Text = mode.Name;
        lockText.Text = GetLockText(mode, isLocked);
        // Follows IsEnable, not isLocked: a locked but enabled card still takes presses, and
        // HomeScene then tries the unlock.
        itemButton.Interactable = mode.IsEnable;
        lockedMask.SetActive(isLocked);
        onlineText.Object.SetActive(!isLocked);

        var progress = Profile.GetGameModeCheckpointProgress(mode);
        backgroundImage.ShowIcon(mode);
        // Progress is a percentage while the fill is a share, so 42.5 fills 0.425.
        progressImage.FillAmount = progress / 100;
        progressionText.Text = FormattableString.Invariant($"Progress: {progress:#0.0}%");
        if (!mode.IsEnable)
        {
            return;
        }

        onlineText.Text = $"{fakeOnline} Online";
        // Badge counts from 1: a value of 2 shows index 1 and hides the others. At 0 the loop
        // never runs.
        for (var index = 0; mode.Badge > 0 && index < gameModeBadges.Count; index++)
        {
            gameModeBadges[index].SetActive(index == mode.Badge - 1);
        }
    }
}
