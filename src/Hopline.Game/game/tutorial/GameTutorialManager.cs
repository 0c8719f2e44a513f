/*
 * Runs the opening sequence each time the component is enabled. While the profile's FirstPlay is
 * false, it takes player control, adds the intro and waits for OnGameIntroEnd, which gives control
 * back; otherwise it skips the intro. Both paths reach ShowCharacterSelection, which opens the
 * tutorial popup or, if that step is already complete, goes straight to the recommendation and the
 * HUD. After the popup, OnTutorialComplete leads to the same end.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.UI;

namespace Hopline.Game;

/// <summary>Leads into the opening mode: on a first run the fly-over and the choice of a skin, then the HUD.</summary>
public sealed class GameTutorialManager : Component
{
    private const string IntroTemplate = "Templates/Common/GameIntro_FirstTime";
    private const float SeenAfterSeconds = 5;

    /// <summary>What the idle recommendation points at.</summary>
    [Authored] public SceneObject? recommendObject;

    private bool introActive;
    private float introTime;

    private static UserInfo Profile => UserInfo.Instance;

    protected override void OnEnable()
    {
        NotificationCenter.Instance.Add(NT.OnTutorialComplete, OnTutorialComplete);
        CheckTutorial();
    }

    protected override void OnFrame()
    {
        if (Profile.FirstPlay || !introActive)
        {
            return;
        }

        introTime += Clock.DeltaTime;
        if (introTime > SeenAfterSeconds)
        {
            introTime = 0;
            // True means the intro counts as seen, despite the name. It is set once more than five
            // seconds have passed, so leaving sooner plays the intro again next time.
            Profile.FirstPlay = true;
            Log.Info("firstPlay = true");
        }
    }

    protected override void OnDisable()
    {
        NotificationCenter.Instance.Remove(NT.OnTutorialComplete, OnTutorialComplete);
        // The flag is set only where the intro handler is added, so a run that skipped the intro
        // has nothing to remove.
        if (introActive)
        {
            NotificationCenter.Instance.Remove(NT.OnGameIntroEnd, OnGameIntroEnd);
        }
    }

    private void CheckTutorial()
    {
        if (Profile.FirstPlay)
        {
            ShowCharacterSelection();
            return;
        }

        introActive = true;
        PlayerControl.Take(this);
        NotificationCenter.Instance.Add(NT.OnGameIntroEnd, OnGameIntroEnd);
        Log.Info("firstPlay = false");
        GlobalFunction.AddChild(Object, App.Content.Load<Template>(IntroTemplate));
    }

    private void OnGameIntroEnd()
    {
        Log.Info("OnGameIntroEnd");
        PlayerControl.GiveBack(this);
        ShowCharacterSelection();
    }

    private void ShowCharacterSelection()
    {
        if (Profile.IsTutorialCompleted(TutorialStepEnum.CharacterSelection))
        {
            SetRecommend();
        }
        else
        {
            Popup.OpenOnce(ScenePath.TutorialPopup, new TutorialPopupData((int)TutorialStepEnum.CharacterSelection, 0));
        }
    }

    private void OnTutorialComplete(Payload data)
    {
        // Completions of other steps, and payloads without an integer step, are ignored.
        if (data.TryGetInt("step", out var step) && step == (int)TutorialStepEnum.CharacterSelection)
        {
            GameManager.Instance?.player.UpdateSkin();
            StageManager.Instance?.ReloadSkinAds(Profile.CurrentSkin, 0);
            SetRecommend();
        }
    }

    private void SetRecommend()
    {
        Log.Info("SetRecommend");
        IdleSceneRecommendUI.Instance.SetTarget(recommendObject);
        IdleSceneRecommendUI.Instance.ShowRecommendationInstantly();
        GameplayUI.Instance.ToggleCanvas(true);
    }
}
