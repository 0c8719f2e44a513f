using Hopline.Analytics;
using Hopline.Audio;
using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Graphics;
using Hopline.Foundation;
using Hopline.Input;
using Hopline.QuillmereSDK;
using Hopline.Screens;
using Hopline.Services;
using Hopline.UI;
using Timer = Hopline.Foundation.Timer;

namespace Hopline.Game;

/// <summary>Runs the play of one mode, from its saved checkpoint to the finish.</summary>
public sealed partial class GameManager : Component
{
    private const int FrameRate = 60;
    private const int JumpHintCheckpoint = 1;
    private const int CameraHintCheckpoint = 3;
    private const int SkinShopCheckpoint = 1;

    [Authored] public Template confetti = null!;
    [Authored] public PlayerController player = null!;

    private Timer? _playTimer;

    /// <summary>
    /// Thrown again at every checkpoint, and made with the mode: made at each, with room for the particles of its
    /// systems, it took 12 to 20 KB in the middle of play. Its particles fly in the world, so those of the last
    /// checkpoint that are still out when it moves on land where they would have.
    /// </summary>
    private ParticleSystem? _confetti;

    public static GameManager? Instance => InstanceSlot<GameManager>.Value;

    private static UserInfo Profile => UserInfo.Instance;

    private static GameMode Mode =>
        GameService.Instance.SelectedGameMode ?? throw new InvalidOperationException("No game mode is selected.");

    private static StageManager Map =>
        StageManager.Instance ?? throw new InvalidOperationException("The map must wake before the game flow.");

    private static int FinishIndex => Map.checkpoints.Count - 1;

    /// <summary>Places the play at the saved checkpoint. A mode that was won, or a forced one, starts over.</summary>
    public void Init(bool forceReset)
    {
        // A save may lie past the finish when the map has been shortened since.
        if (forceReset || Profile.CurrentLevel >= FinishIndex)
        {
            ResetMode();
        }

        Map.UpdateMap(Profile.CurrentLevel, Mode);
        SelectCheckpoint(Math.Clamp(Profile.CurrentLevel, 0, FinishIndex));
        GameCamManager.Instance.SetNormalCamTarget(player.Object);
        RestartBots();
    }

    /// <summary>Seconds spent in this run of the mode, earlier sittings included; 0 before the first frame.</summary>
    public float GetPlayTime() => _playTimer?.Value ?? 0f;

    /// <summary>Skips a checkpoint, once a rewarded advert has been watched.</summary>
    public void NextCheckpoint() => GameService.Instance.ShowAdRewarded(rewarded =>
    {
        if (rewarded && IsAlive && Profile.CurrentLevel < FinishIndex)
        {
            SkipCheckpoint();
        }
    });

    /// <summary>Saves a checkpoint and puts the player there. An index outside the map is refused.</summary>
    public void SelectCheckpoint(int index)
    {
        if (index < 0 || index > FinishIndex)
        {
            Log.Warning($"There is no checkpoint {index}: the map has 0 to {FinishIndex}.");
            return;
        }

        Profile.CurrentLevel = index;
        player.ResetToCheckpoint(true);
        player.UpdateCheckpoint();
    }

    protected override void OnWake()
    {
        InstanceSlot<GameManager>.Value = this;
        App.Device.TargetFrameRate = FrameRate;
        App.Device.VSyncCount = 0;
        player.OnCompletedLevel = OnCompletedLevel;
        _confetti = MakeConfetti();
        PrepareBotSkins();
        Init(false);

        // The player's own placement waits for the end of a frame, which would be played and drawn at the origin,
        // and by then the camera would have taken its heading.
        player.PlaceAt(Map.checkpoints[Profile.CurrentLevel]);
    }

    protected override void OnEnable() => GameplayUI.TryGetInstance()?.UpdateProgressBar();

    protected override void OnFirstFrame()
    {
        BuffManager.TryGetInstance()?.Init();
        player.UpdateSkin(null);
        MusicManagerOld.Instance.UpdatePlaylistForGameMode(
            Mode.id, DataManager.Instance.Config.gameplayMusic, shuffle: true, play: true, repeat: true);
        StartPlayTimer();
    }

    private static void ResetMode()
    {
        Log.Info("<color=red>Reset level.</color>");
        Profile.CurrentLevel = 0;
        Profile.ResetGameModeData(Mode.id);

        // In the middle of play, the checkpoints that were passed would otherwise never answer again.
        foreach (var node in Map.mapParent.GetComponentsInChildren<InteractionTriggerHandler>())
        {
            node.Reload();
        }
    }

    private void StartPlayTimer()
    {
        var saved = Profile.GetPlayTimeByGameMode(Mode.id);
        Log.Info(FormattableString.Invariant($"playTime old: {saved}"));
        _playTimer = GlobalFunction.CreateTimer(
            saved, countdown: false, autoReset: false, null, null, null, null, "Timer_Playtime", fixedUpdate: false);
        _playTimer.StartTimer();
        Log.Info("Playtime Start");
    }

    private void OnCompletedLevel(CheckpointBehaviour checkpoint)
    {
        if (checkpoint.index <= Profile.CurrentLevel)
        {
            return;
        }

        Profile.CurrentLevel = checkpoint.index;
        Profile.EnableResumeAd = true;
        InternetWatchdog.RequireConnection();
        GameService.Instance.ShowAdInter(_ =>
        {
            if (IsAlive)
            {
                StartRoutine(DelayCompleteLevel(checkpoint));
            }
        });
    }

    private IEnumerator<Wait> DelayCompleteLevel(CheckpointBehaviour checkpoint)
    {
        yield return Wait.NextFrame;
        ThrowConfetti(checkpoint.Object);
        InputManager.Instance.Rumble(lowFrequency: 0.25f, highFrequency: 0.5f, duration: 0.5f);
        CheckTutorial(checkpoint.index);
        GameplayUI.Instance.EnableProgressLabel();
        SoundManager.PlaySound(Constants.SFX_Checkpoint);
        CheckFinish(checkpoint.index, isStart: true);
    }

    private ParticleSystem MakeConfetti() => confetti.Instantiate(Object, static copy =>
    {
        foreach (var system in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            (system.PlayOnEnable, system.RemoveWhenDone) = (false, false);
        }
    }).GetComponent<ParticleSystem>()!;

    private void ThrowConfetti(SceneObject checkpoint)
    {
        // A checkpoint that it was left at may have gone with its stage.
        if (_confetti is not { Object.IsAlive: true })
        {
            _confetti = MakeConfetti();
        }

        var thrown = _confetti.Object;
        thrown.SetParent(checkpoint, keepWorldPose: false);
        thrown.SetLocalPose(Vector3.Zero, thrown.LocalRotation, Vector3.One);
        _confetti.Play();
    }

    private void SkipCheckpoint()
    {
        Profile.CurrentLevel++;
        CheckFinish(Profile.CurrentLevel, isStart: false);
        SelectCheckpoint(Profile.CurrentLevel);
        FreelookCamHandler.Instance.EnableCamRecentering();
        CheckTutorial(Profile.CurrentLevel);
        AnalyticManager.Instance.SendMessage(MetricName.RewardAds.SkipLevel);
    }

    // Another checkpoint may have been reached while this one waited for its advert, so each acts on its own number;
    // only the latest starts the bots, those of the stretch that the player is on.
    private void CheckFinish(int level, bool isStart)
    {
        var finished = level >= FinishIndex;
        if (finished)
        {
            Popup.OpenOnce(ScenePath.WinPopup, shield: Popup.DefaultShield);
        }
        else if (level == Profile.CurrentLevel)
        {
            RestartBots();
        }

        AnalyticLog(level, isStart && !finished);
    }

    private static void CheckTutorial(int index)
    {
        if (!ScreenManager.Instance.IsCurrentScreen(ScenePath.GameScene))
        {
            return;
        }

        if (index == SkinShopCheckpoint)
        {
            Profile.EnableSkinShop = true;
        }

        if (ControlUI_Tutorial.TryGetInstance() is not { } hints)
        {
            return;
        }

        NotificationCenter.Instance.Post(NT.OnStageTutorial, new Payload { ["index"] = index });
        if (index == JumpHintCheckpoint)
        {
            hints.ShowJumpTut();
        }
        else if (index == CameraHintCheckpoint)
        {
            hints.ShowCameraMovementTut();
        }
    }

    private void AnalyticLog(int level, bool isLogStart)
    {
        CompletedLevelAttribution(level);
        SDKManager.Instance.PushWinLevelAnalytics(level);
        if (isLogStart)
        {
            StartRoutine(SendAnalytics(level + 1));
        }
    }

    private static void CompletedLevelAttribution(int level)
    {
        if (level > Profile.FirstTimeWinLevel)
        {
            Profile.FirstTimeWinLevel = level;
            SDKManager.Instance.PushCompletedLevelAttribution(level);
        }
    }

    private static IEnumerator<Wait> SendAnalytics(int level)
    {
        yield return Wait.EndOfFrame;
        SDKManager.Instance.PushStartLevelAnalytics(level);
    }
}
