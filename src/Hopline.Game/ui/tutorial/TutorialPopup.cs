using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Input;

namespace Hopline.UI;

/// <summary>The pages of the first run: the choice of a mode, and of a skin.</summary>
public sealed class TutorialPopup : Popup
{
    private const float CloseAfterSeconds = 1;
    private const float FadeDelaySeconds = 1;
    private const float FadeSeconds = 0.5f;

    [Authored] public Label fakeOnlineLabel = null!;

    /// <summary>By step.</summary>
    [Authored] public List<TutorialTemplate> tutorials = [];

    // Real seconds since it opened.
    private float _interval;

    // The record of the step on show; null once that is completed, and for a popup opened without a page.
    private TutorialData? currentTutorialData;
    private TutorialPopupData? _data;
    private bool _isClosing;

    private TutorialStepEnum Step => (TutorialStepEnum)(_data?.step ?? 0);

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is TutorialPopupData page)
        {
            _data = page;
            currentTutorialData = UserInfo.Instance.GetTutorialData(page.step);
            Log.Info("TutorialPopup - OnSet");
            ShowTutorial(page);
        }
    }

    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);

        // The settings may have been opened above it, and let the game run when they closed.
        if (isFocus && currentTutorialData is not null)
        {
            SetInputMode(InputManager.InputMode.Tutorial);
            SetTimeScale();
        }
    }

    /// <summary>Does nothing at first, so that the press that led here does not skip the page.</summary>
    public void OnClose()
    {
        if (_interval >= CloseAfterSeconds)
        {
            Finish();
        }
    }

    /// <summary>Closes the popup, and completes the step on show if there is one.</summary>
    public void CompleteTutorial()
    {
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        var record = currentTutorialData;
        currentTutorialData = null;
        if (record is not null)
        {
            TutorialSteps.Report(Step, isStart: false);
        }

        SetInputMode(InputManager.InputMode.Gameplay);
        Dismiss();

        // The game goes on at once, and a jump pressed as the page goes away is meant for it.
        PlayerControl.GiveBack(this);
        if (Step == TutorialStepEnum.CharacterSelection)
        {
            Clock.TimeScale = 1;
        }

        if (record is not null)
        {
            record.isCompleted = true;
            NotificationCenter.Instance.Post(NT.OnTutorialComplete, new Payload { ["step"] = (int)Step });
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Log.Info("TutorialPopup - OnEnable");
        _interval = 0;
        _isClosing = false;
        SetInputMode(InputManager.InputMode.Tutorial);

        // The jump button also picks a skin, and a jump pressed while the game stands still would be made after it.
        PlayerControl.Take(this, withInputMode: false);
        NotificationCenter.Instance.Add(NT.OnShowAdsBreakPopup, Finish);
    }

    protected override void OnFrame() => _interval = MathF.Min(_interval + Clock.RealDeltaTime, CloseAfterSeconds);

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerControl.GiveBack(this);
        NotificationCenter.Instance.Remove(NT.OnShowAdsBreakPopup, Finish);
    }

    private static void SetInputMode(InputManager.InputMode mode) => InputManager.TryGetInstance()?.SetInputMode(mode);

    private void Finish()
    {
        Clock.TimeScale = 1;
        CompleteTutorial();
    }

    private void SetTimeScale() => Clock.TimeScale = Step == TutorialStepEnum.CharacterSelection ? 0 : 1;

    private void ShowTutorial(TutorialPopupData page)
    {
        if (Step == TutorialStepEnum.ModeSelection)
        {
            fakeOnlineLabel.Text = $"{page.fakeOnlineCount} Online";
        }

        for (var index = 0; index < tutorials.Count; index++)
        {
            HandleTutorialStep(tutorials[index].stepGO, index == page.step);
        }

        SetTimeScale();
        TutorialSteps.Report(Step, isStart: true);
    }

    private static void HandleTutorialStep(SceneObject page, bool isShown)
    {
        page.SetActive(isShown);
        Log.Info($"TutorialPopup - HandleTutorialStep: {isShown}");
        if (isShown && page.GetComponent<CanvasGroup>() is { } group)
        {
            Tween.Float(page, group.Alpha, 1, FadeSeconds, alpha => group.Alpha = alpha)
                .SetDelay(FadeDelaySeconds)
                .SetClock(TweenClock.Real);
        }
    }
}
