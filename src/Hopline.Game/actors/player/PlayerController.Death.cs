using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Foundation;
using Hopline.Input;
using Hopline.QuillmereSDK;
using Hopline.Services;
using Hopline.UI;

namespace Hopline.Game;

// Dying, and coming back at the checkpoint.
public partial class PlayerController
{
    private const string Dead = "Dead";
    private const float RespawnSeconds = 2;
    private const float SinkingSpeed = 0.5f;
    private const float PlungingSpeed = 18;

    /// <summary>From a checkpoint to where the character is put back.</summary>
    [Authored] public Vector3 OffsetCharacter = new(0, 0.55f, 0);

    private bool isDie;

    // Since the last checkpoint or skip offer.
    private int dieAmount;

    // How long the character may stay in the air.
    private float _timeToDie = 1.5f;
    private float _livingFallSpeed;

    public bool IsDie => isDie;

    private static List<CheckpointBehaviour> Checkpoints => StageManager.Instance?.checkpoints ?? [];

    private bool HasFallenTooLong => _isNormal && characterActor.NotGroundedTime > _timeToDie;

    public virtual void OnDie() => OnDieV2();

    /// <summary>Puts the character at the saved checkpoint, at the end of the frame.</summary>
    /// <param name="forceMaxLevel">Has no effect.</param>
    public virtual void ResetToCheckpoint(bool forceMaxLevel)
    {
        InternetWatchdog.RequireConnection();
        var index = UserInfo.Instance.CurrentLevel;
        if (index < 0 || index >= Checkpoints.Count)
        {
            return;
        }

        LeaveLadder();
        StartRoutine(PlaceAtEndOfFrame(Checkpoints[index]));
        if (!(isDie && isPlayer))
        {
            StartRoutine(ReportStart(index + 1));
        }
    }

    /// <summary>A checkpoint was chosen, not reached: the deaths are forgiven and any fight is over.</summary>
    public void UpdateCheckpoint()
    {
        dieAmount = 0;
        EndFight();
    }

    public void UpdateTimeToDie()
    {
        if (DataManager.TryGetInstance()?.Config is { } config && GameService.Instance.SelectedGameMode is { } mode)
        {
            _timeToDie = mode.Type == ModeType.ZududiZedav ? config.timeToDieZududiZedav : config.timeToDieReriZerorur;
        }
    }

    /// <summary>Stands the character on a checkpoint at once, facing the stretch that it is to run.</summary>
    internal void PlaceAt(CheckpointBehaviour checkpoint)
    {
        characterActor.Position = checkpoint.Object.Position + OffsetCharacter;
        characterActor.Velocity = Vector3.Zero;

        // Time spent falling before a skip must not count against the short drop onto the pad.
        characterActor.NotGroundedTime = 0;

        var level = UserInfo.Instance.CurrentLevel;
        if (level >= 0 && level < Checkpoints.Count - 1)
        {
            var pad = Checkpoints[level].Object;
            characterActor.Rotation = (pad.GetComponent<InteractionTriggerHandler>()?.ColliderObject ?? pad).Rotation;
        }
    }

    /// <summary>
    /// A dead body still falls, but takes no coin, checkpoint, offer or ladder on its way, and no orders either.
    /// </summary>
    protected void SetDead(bool value)
    {
        isDie = value;
        characterActor.MakesContacts = !value;
        UpdateControl();

        // At the speed of a deadly fall it would be out of the death camera's sight before its death was seen.
        var isPlunging = HasFallenTooLong || characterActor.Velocity.Y < -PlungingSpeed;
        _normalMovement.MaximumFallSpeed = value && isPlunging ? SinkingSpeed : _livingFallSpeed;
    }

    protected void LeaveLadder() => (stateController.CurrentState as LadderClimbing)?.ExitRequested = true;

    protected void ShowGraphics() => characterGraphicsRoot.Object.SetActive(true);

    private static IEnumerator<Wait> ReportStart(int level)
    {
        yield return Wait.EndOfFrame;
        SDKManager.Instance.PushStartLevelAnalytics(level);
    }

    private void OnDieV2()
    {
        if (isDie)
        {
            return;
        }

        SetDead(true);
        _playerVFX?.OnDie(Object.Position);
        var animator = stateController.Animator;
        Log.Info($"==> {animator} == {animator?.Controller?.Path}");
        animator?.SetTrigger(Dead);
        if (isPlayer)
        {
            dieAmount++;
            _playerVFX?.ToggleContainer(false);
            GameCamManager.TryGetInstance()?.SetDeathCam(characterActor.Position);
            InputManager.Instance.SetInputMode(InputManager.InputMode.UI);
            SoundManager.PlaySound(Constants.SFX_CharacterDie);
        }

        StartRoutine(DelayDie());
    }

    private IEnumerator<Wait> DelayDie()
    {
        yield return Wait.Seconds(RespawnSeconds);
        SetDead(false);
        characterActor.NotGroundedTime = 0;
        if (isPlayer)
        {
            _playerVFX?.ToggleContainer(true);
            GameCamManager.TryGetInstance()?.SetNormalCam();
            if (!PlayerControl.IsHeld)
            {
                InputManager.Instance.SetInputMode(InputManager.InputMode.Gameplay);
            }

            GameService.Instance.ShowAdInter(_ => CheckSkipLevel());
        }

        ShowGraphics();
        ResetToCheckpoint(false);
    }

    private void CheckSkipLevel()
    {
        // The advert's answer can come after the mode was left.
        if (IsAlive && UserInfo.Instance.CurrentLevel < Checkpoints.Count - 1 &&
            dieAmount >= DataManager.Instance.Config.dieAmountTriggerAds)
        {
            dieAmount = 0;
            Popup.OpenOnce(ScenePath.SkipOfferPopup, shield: Popup.DefaultShield);
        }
    }

    private IEnumerator<Wait> PlaceAtEndOfFrame(CheckpointBehaviour checkpoint)
    {
        yield return Wait.EndOfFrame;
        PlaceAt(checkpoint);
    }
}
