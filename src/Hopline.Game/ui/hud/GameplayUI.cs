/*
 * Keeps the HUD in step with the game through notifications heard while it is enabled. Resource
 * notices lead to UpdateUI, which recounts the selected mode's coins; OnBuffInit adds the control
 * that fits the current booster; buff-state notices swap the jump and jetpack buttons. The
 * remaining public methods are actions that pass straight on to the popup, route, game or booster
 * code.
 */
using System.Globalization;
using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Input;

namespace Hopline.UI;

/// <summary>
/// The root of the HUD: the mode's coins, its booster's control, the checkpoint banner and the buttons.
/// </summary>
public sealed class GameplayUI : Singleton<GameplayUI>
{
    [Authored] public Canvas? mainCanvas;

    [Authored] public SceneObject jumpButton = null!;

    [Authored] public SceneObject jetpackButton = null!;

    [Authored] public SceneObject? skipButton;

    [Authored] public Label coinText = null!;

    [Authored] public SceneObject? coinIcon;

    [Authored] public float coinAnimTime = 0.25f;

    [Authored] public float coinScaleInTime = 0.25f;

    [Authored] public float coinScaleOutTime = 0.25f;

    [Authored] public float coinScale = 1.25f;

    [Authored] public Label? checkpointLabel;

    [Authored] public float checkpointLabelActiveTime = 3;

    [Authored] public GameplayProgressBar progressBar = null!;

    [Authored] public SceneObject boosterContainer = null!;

    [Authored] public Template jumpTemplate = null!;

    [Authored] public Template jetpackTemplate = null!;

    [Authored] public Template nitroTemplate = null!;

    private Routine? _checkpointReachedRoutine;

    /// <summary>Announces a checkpoint. Another one meanwhile keeps the label up for the whole time again.</summary>
    public void EnableProgressLabel()
    {
        if (checkpointLabel is null)
        {
            return;
        }

        checkpointLabel.Object.SetActive(true);
        Log.Info(FormattableString.Invariant($"EnableProgressLabel: {checkpointLabelActiveTime}"));
        // Without this the earlier routine would hide the label too soon. With 3 seconds to show,
        // a second checkpoint 2 seconds in keeps it up until second 5.
        _checkpointReachedRoutine?.Stop();
        _checkpointReachedRoutine = StartRoutine(HideLater(checkpointLabel));
    }

    public void UpdateProgressBar() => progressBar.UpdateUI();

    public void ToggleCanvas(bool value) => mainCanvas?.Enabled = value;

    public void OnOpenSettings() => SettingPopup.Toggle();

    public void OnBackHome() => HomeRoute.Go();

    public void OnSkipAds() => GameManager.Instance?.NextCheckpoint();

    /// <summary>Starts the booster without an advert.</summary>
    public void BoostNitro() => BuffManager.TryGetInstance()?.UseBuff(BuffTypeEnum.Nitro);

    // The HUD does not register here: it becomes the instance when it is first asked for.
    protected override void OnWake()
    {
        // AnimateCoinText reads its starting count back from this text, so it must keep the form
        // "count/total".
        coinText.Text = "0/0";
        ShowJetpackButton(false);
    }

    protected override void OnEnable()
    {
        checkpointLabel?.Object.SetActive(false);
        InputManager.SettingEvent += OnOpenSettings;
        NotificationCenter.Instance.Add(NT.OnBuffStateChange, OnBuffActive);
        NotificationCenter.Instance.Add(NT.UpdateResource, OnUpdateResource);
        NotificationCenter.Instance.Add(NT.OnBuffInit, OnBuffInit);
        // Catches up with coin changes whose notices went out while the HUD was disabled.
        UpdateUI();
    }

    protected override void OnDisable()
    {
        InputManager.SettingEvent -= OnOpenSettings;
        NotificationCenter.Instance.Remove(NT.OnBuffStateChange, OnBuffActive);
        NotificationCenter.Instance.Remove(NT.UpdateResource, OnUpdateResource);
        NotificationCenter.Instance.Remove(NT.OnBuffInit, OnBuffInit);
    }

    private IEnumerator<Wait> HideLater(Label label)
    {
        yield return Wait.Seconds(checkpointLabelActiveTime);
        label.Object.SetActive(false);
        _checkpointReachedRoutine = null;
    }

    private void OnUpdateResource(Payload data)
    {
        // The id is not compared with anything: its presence is enough to refresh the coins of the
        // selected mode.
        if (data.ContainsKey("id"))
        {
            UpdateUI();
        }
    }

    private void UpdateUI()
    {
        skipButton?.SetActive(false);
        if (GameService.Instance.SelectedGameMode is { } mode)
        {
            // The total is scaled by the configured rate: 40 coins at a rate of 5 show as 200.
            var total = mode.TotalCoins * DataManager.Instance.generalConfig.coinRate;
            AnimateCoinText(UserInfo.Instance.GetCoinByGameMode(mode.id), total);
        }
    }

    private void AnimateCoinText(int target, int total)
    {
        // The label itself holds the count's state: "12/200" starts the next count at 12, even if
        // an animation was still on its way. Text that does not parse starts it at 0.
        var digits = coinText.Text.Split('/')[0];
        var shown = int.TryParse(digits, CultureInfo.InvariantCulture, out var number) ? number : 0;
        Tween.Float(Object, shown, target, coinAnimTime, ShowCount).SetEase(Ease.Linear);
        coinText.Object.Pulse(coinScale, coinScaleInTime, coinScaleOutTime);

        // The tween passes fractions, which the format rounds to whole coins; the total stays
        // fixed throughout the count.
        void ShowCount(float count) => coinText.Text = FormattableString.Invariant($"{count:0}/{total}");
    }

    private void OnBuffInit()
    {
        // A missing manager, a missing buff or any other type gives null, and then no control is
        // added.
        var control = BuffManager.TryGetInstance()?.CurrentBuff?.Booster.Type switch
        {
            BuffTypeEnum.Nitro => nitroTemplate,
            BuffTypeEnum.BoostJump => jumpTemplate,
            BuffTypeEnum.JetPack => jetpackTemplate,
            _ => null,
        };
        control?.Instantiate(boosterContainer);
    }

    private void OnBuffActive(Payload data)
    {
        // Changes of other boosters, and notices without a type, leave both buttons as they are.
        if (BuffChange.Read(data) is { Type: BuffTypeEnum.JetPack } change)
        {
            ShowJetpackButton(change.IsActive);
        }
    }

    /// <summary>
    /// The two buttons exclude each other, so change them only together, through here.
    /// </summary>
    private void ShowJetpackButton(bool show)
    {
        jetpackButton.SetActive(show);
        jumpButton.SetActive(!show);
    }
}
