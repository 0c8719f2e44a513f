using Hopline.Audio;
using Hopline.Data;
using Hopline.Data.Config;
using Hopline.Data.Model;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Input;
using Hopline.Screens;
using Hopline.Services;

namespace Hopline.UI;

/// <summary>The hub: a card for each game mode, and the ways to the settings and the skins.</summary>
public sealed class HomeScene : ScreenController
{
    private const float CardDelaySeconds = 0.25f;
    private const int FewestOnline = 500;
    private const int OnlineLimit = 5000;

    [Authored] public SoundList playlist = null!;
    [Authored] public SceneObject gameModeContainer = null!;
    [Authored] public Template cardTemplate = null!;

    // A made-up count of players for each card.
    private readonly List<int> fakeOnline = [];
    private List<GameMode> _gameModes = [];
    private SceneObject? _startObject;
    private Routine? _ratingWait;
    private Routine? _cardDelay;

    // A mode has been chosen, and its screen will open as soon as an advert or a popup has gone.
    private bool _isLeaving;

    private static UserInfo Profile => UserInfo.Instance;

    private static GameService Service => GameService.Instance;

    private static bool IsTutorialDue => !Profile.IsTutorialCompleted(TutorialStepEnum.ModeSelection);

    public void OnOpenSettings() => Service.ShowAdInter(_ => UnlessLeaving(SettingPopup.Toggle));

    public void OnOpenSkin()
    {
        if (Profile.EnableSkinShop)
        {
            Service.ShowAdInter(_ => OpenSkinShop());
        }
        else
        {
            TopScene.Instance?.Notify("Play Reri Zerorur (Checkpoint 2) to unlock Skin Shop!");
        }
    }

    public void OnOpenShop() => TopScene.Instance?.Notify("Shop is coming soon!");

    public void OnOpenDaily() => TopScene.Instance?.Notify("Daily Rewards is coming soon!");

    public void OnSelectGameMode(int id, RectTransform rect)
    {
        Log.Info($"OnSelectGameMode: {id}");

        // A mode chosen in the frame in which the rating was asked for would open first, and have it in front.
        if (!Popup.IsOnItsWay(ScenePath.RatingPopup) && DataManager.Instance.GetGameMode(id) is { } mode)
        {
            Profile.UnlockGameMode(mode);
            Play(mode, showInter: true);
        }
    }

    public void LoadGameModes()
    {
        GlobalFunction.DestroyAllChild(gameModeContainer);
        fakeOnline.Clear();
        _cardDelay?.Stop();
        _cardDelay = StartRoutine(ShowCardsSoon());
    }

    public void CheckTutorial()
    {
        if (IsTutorialDue)
        {
            var page = new TutorialPopupData((int)TutorialStepEnum.ModeSelection, fakeOnline.FirstOrDefault());
            Popup.OpenOnce(ScenePath.TutorialPopup, page);
        }
    }

    public void CheckRating()
    {
        // On the way into a mode the popup would be left standing over the course. A covered screen is asked again
        // when it gets the focus back.
        if (Profile.IsRating || IsTutorialDue || _isLeaving || ScreenManager.Instance.CurrentPopup is not null)
        {
            return;
        }

        var elapsed = (float)Clock.RealTime - Service.lastTimeCheckRating;
        if (DataManager.Instance.Config.timeTriggerRating < elapsed)
        {
            Service.lastTimeCheckRating = (float)Clock.RealTime;
            Popup.OpenOnce(ScenePath.RatingPopup, shield: Popup.DefaultShield);
        }
        else
        {
            _ratingWait?.Stop();
            _ratingWait = StartRoutine(CheckRatingAfter(DataManager.Instance.Config.timeTriggerRating - elapsed));
        }
    }

    public void OnTutorialComplete(Payload data)
    {
        if (data.TryGetInt("step", out var step) && step == (int)TutorialStepEnum.ModeSelection)
        {
            Play(DataManager.Instance.GetGameMode(DataManager.Instance.Config.tutorialFirstGameMode), showInter: false);
        }
    }

    public void DelayLoadAds() => ScreenAdverts.Start();

    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);
        if (isFocus)
        {
            CheckRating();
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        _gameModes = DataManager.Instance.GameModes;
        Log.Info($"GameModes: {_gameModes.Count}");
        PlayMusic();
        CallAfter(ScreenAdverts.SettleSeconds, DelayLoadAds);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isLeaving = false;
        InternetWatchdog.RequireConnection();
        LoadGameModes();
        NotificationCenter.Instance.Add(NT.OnTutorialComplete, OnTutorialComplete);
        AudioHelper.ApplySwitch(AudioGroup.Music, Profile.GameSettings.music);
        AudioHelper.ApplySwitch(AudioGroup.SFX, Profile.GameSettings.sfx);
        InputManager.TryGetInstance()?.SetInputMode(InputManager.InputMode.Meta);
        InputManager.SettingEvent += OnOpenSettings;
        if (!Service.IsBGM)
        {
            Service.IsBGM = true;
            PlayMusic();
        }

        UIManager.TryGetInstance()?.SetSelected(_startObject);
        if (InternetWatchdog.TryGetInstance() is { } watchdog)
        {
            watchdog.PingServiceStart();
            watchdog.showInternetPopup = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        NotificationCenter.Instance.Remove(NT.OnTutorialComplete, OnTutorialComplete);
        InputManager.SettingEvent -= OnOpenSettings;
        StopAllRoutines();
    }

    private void Play(GameMode? mode, bool showInter)
    {
        // One mode at a time. A card pressed while the first choice waits for its advert would be answered at once
        // and open its mode, and the first choice would then open its own above it.
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = mode is not null && Profile.IsGameModeUnlocked(mode.id);
        Service.SelectGameMode(mode, showInter, addScene: true);
    }

    private void OpenSkinShop()
    {
        if (!IsTutorialDue)
        {
            UnlessLeaving(() => Popup.OpenOnce(ScenePath.ShopSkinPopup));
        }
    }

    /// <summary>
    /// Opens what was asked for before an advert, unless a mode is opening by then: the advert break completes the
    /// mode tutorial, which starts the race, and the popup would be left over it. A second press during a break is
    /// answered at once; the first press's answer, after the break, decides.
    /// </summary>
    private void UnlessLeaving(Action open)
    {
        if (!_isLeaving && !Service.triggerAdsBreak)
        {
            open();
        }
    }

    private void PlayMusic() =>
        MusicManagerOld.Instance.UpdatePlaylist(playlist, shuffle: true, play: true, repeat: true);

    private IEnumerator<Wait> CheckRatingAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        CheckRating();
    }

    private IEnumerator<Wait> ShowCardsSoon()
    {
        yield return Wait.RealSeconds(CardDelaySeconds);
        var entrance = new Sequence(Object);
        entrance.SetClock(TweenClock.Real);
        var cards = _gameModes.ConvertAll(mode => AddCard(mode, entrance));
        _startObject = cards.FirstOrDefault();
        Canvas.ForceUpdate();
        CheckTutorial();
        UIManager.TryGetInstance()?.SetSelected(_startObject);
    }

    private SceneObject AddCard(GameMode mode, Sequence entrance)
    {
        var online = GlobalFunction.RandomInt(FewestOnline, OnlineLimit);
        fakeOnline.Add(online);
        Log.Info($"Instantiating GameMode: {mode.id}");
        var card = cardTemplate.Instantiate(gameModeContainer).GetComponent<GameModeUI>()!;
        card.Init(mode, OnSelectGameMode, online);
        Log.Info($"TweenAnim: {card.TweenAnim}");
        if (card.TweenAnim is { } animation)
        {
            entrance.Join(animation.CreateTween());
        }

        return card.Object;
    }
}
