/*
 * Wires a character's movement, states, skin and effects together at wake, then checks it on every
 * frame. OnWake finds the components below the object and reads the tag that decides isPlayer.
 * OnStateChanged caches which movement state is current; the fall check, fuel and run dust read
 * those flags. OnFrame first lets the weapon fire, then either kills a character that has been in
 * the air too long or, for the player, updates fuel and dust. Death and ToggleControl meet in
 * UpdateControl, which gives the input only when both allow it.
 */
using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Animation;
using Hopline.Engine.Characters;
using Hopline.Foundation;
using Hopline.Input;
using Hopline.UI;

namespace Hopline.Game;

/// <summary>
/// The game's rules for a running character, the player or a bot. Both share the physics and the ways to die; all
/// that concerns the user happens only where <see cref="isPlayer"/> is set.
/// </summary>
public partial class PlayerController : Component
{
    private const float DustSpeed = 1.5f;

    [Authored] public CharacterActor characterActor = null!;

    private CharacterStateController stateController = null!;
    private CharacterGraphicsRoot characterGraphicsRoot = null!;
    private InputSystemHandler? _inputSystemHandler;
    private NormalMovement _normalMovement = null!;
    private PlayerVFX? _playerVFX;
    private bool isRunEffectEnable;
    private bool _isNormal;
    private bool _isJetpack;
    private bool _firstAddEvent;
    private bool _isControlGiven = true;

    public Action<CheckpointBehaviour>? OnCompletedLevel { get; set; }

    public Action? OnBotCompletedLevel { get; set; }

    public bool isPlayer { get; private set; }

    protected NormalMovement NormalMovement => _normalMovement;

    /// <summary>The character has reached a checkpoint.</summary>
    public virtual void OnCompleted(CheckpointBehaviour checkpoint)
    {
        if (isPlayer)
        {
            // Deaths counted towards the skip offer start again from zero at each checkpoint.
            dieAmount = 0;
            OnCompletedLevel?.Invoke(checkpoint);
        }
    }

    /// <summary>
    /// Takes or gives the control. Death takes it besides: neither a respawn nor a closing popup undoes the other.
    /// </summary>
    public void ToggleControl(bool value)
    {
        _isControlGiven = value;
        UpdateControl();
    }

    /// <summary>Puts on a skin; for null, the one that the profile has equipped.</summary>
    public void UpdateSkin(Character? current = null)
    {
        current ??= DataManager.Instance.GetItemById<Character>(UserInfo.Instance.CurrentSkin);
        if (string.IsNullOrEmpty(current?.Path))
        {
            return;
        }

        var root = characterGraphicsRoot.Object;
        // Immediate, so the old model is gone before the new one is hung below the same root.
        GlobalFunction.DestroyAllChild(root, immediate: true);
        var model = Dress(root, App.Content.Load<Template>(current.Path));
        // The previous animator went with the old model, so the state controller must be given the
        // new one; the death trigger and ladder speed go through it.
        stateController.Animator = model.GetComponentInChildren<Animator>();
        if (isPlayer)
        {
            _playerVFX?.OnCostumeChange();
        }
    }

    /// <summary>Puts a model of the skin below the graphics root.</summary>
    protected virtual SceneObject Dress(SceneObject root, Template skin) => GlobalFunction.AddChild(root, skin);

    public void OnCoin()
    {
        if (isPlayer && GameService.Instance.SelectedGameMode is not null)
        {
            _playerVFX?.OnCoinCollect();
        }
    }

    public void OnSkinAds(CheckpointBehaviour? cp)
    {
        if (!isPlayer)
        {
            return;
        }

        if (cp is null)
        {
            Log.Info("Skin Offer Error =====> Checkpoint NULL ");
            return;
        }

        Popup.OpenOnce(ScenePath.SkinOfferPopup, cp, Popup.DefaultShield);
    }

    protected override void OnWake()
    {
        isPlayer = Object.Tag == Tags.Player;
        ShowWeapon(false);
        characterGraphicsRoot = RequireBelow<CharacterGraphicsRoot>();
        stateController = RequireBelow<CharacterStateController>();
        _normalMovement = RequireBelow<NormalMovement>();
        _inputSystemHandler = GetComponentInChildren<InputSystemHandler>();
        _playerVFX = GetComponentInChildren<PlayerVFX>();

        stateController.StateChanged += OnStateChanged;
        // The subscription catches only later changes, so the state that is already current is
        // read here.
        _isNormal = stateController.CurrentState is NormalMovement;
        if (_isNormal && isPlayer)
        {
            _normalMovement.JumpPerformed += OnJumpPerformed;
            // Nitro multiplies these recorded values, not the live ones, so they must be taken
            // before any boost; otherwise boosts would compound.
            RecordBaseMovement();
        }

        // Taken while alive: SetDead may lower the limit to 0.5 for a plunging body, and restores
        // this value afterwards.
        _livingFallSpeed = _normalMovement.MaximumFallSpeed;
        UpdateTimeToDie();
    }

    protected override void OnEnable() => InputManager.MovementEvent += UpdateRunEffect;

    protected override void OnDisable() => InputManager.MovementEvent -= UpdateRunEffect;

    protected override void OnFrame()
    {
        FireWhenReady();
        // Bots die of a long fall too, so this comes before the isPlayer branch.
        if (!isDie && HasFallenTooLong)
        {
            OnDie();
        }
        else if (isPlayer)
        {
            UpdateFuel();

            // A held key reports only as it goes down, before the runner has any speed, so the event is not enough.
            UpdateRunEffect(default);
        }
    }

    protected T RequireBelow<T>()
        where T : Component =>
        GetComponentInChildren<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    private void UpdateControl()
    {
        if (isPlayer)
        {
            _inputSystemHandler?.ToggleControl(_isControlGiven && !isDie);
        }
    }

    private void OnStateChanged(CharacterState? previous, CharacterState? next)
    {
        _isNormal = next is NormalMovement;
        _isJetpack = next is JetPack;
        if (_isNormal)
        {
            // Air time from a ladder or jet pack must not count towards _timeToDie once normal
            // movement resumes.
            characterActor.NotGroundedTime = 0;
        }

        // Added once only: these lambdas are not kept for unsubscribing, and adding them at each
        // climb would run OnLadder several times.
        if (isPlayer && !_firstAddEvent && next is LadderClimbing ladder)
        {
            _firstAddEvent = true;
            ladder.Entered += () => OnLadder(true);
            ladder.Exited += () => OnLadder(false);
        }
    }

    private void OnLadder(bool isClimbing)
    {
        FreelookCamHandler.TryGetInstance()?.SetLadderCamDamping(isClimbing);
        // Nitro sets the climbing speed; leaving the ladder returns the animator to 1.
        stateController.Animator?.Speed = isClimbing ? ladderAnimationSpeed : 1;
    }

    private void UpdateRunEffect(Vector2 movement)
    {
        if (!isPlayer)
        {
            return;
        }

        var speed = characterActor.PlanarVelocity.Length();
        // Two thresholds stop flicker: dust starts above 1.5 but, once on, lasts until the speed
        // is 0. At 1.0 it stays as it was.
        SetRunEffect(characterActor.IsGrounded && _isNormal && speed > (isRunEffectEnable ? 0 : DustSpeed));
    }

    private void SetRunEffect(bool active)
    {
        if (isRunEffectEnable != active)
        {
            isRunEffectEnable = active;
            _playerVFX?.ToggleRun(active);
        }
    }

    private void OnJumpPerformed()
    {
        Log.Info("OnJumpPerformed");
        // Stops the running dust at the jump itself rather than at the next frame's check.
        SetRunEffect(false);
        _playerVFX?.OnJump(characterActor.Position);
        SoundManager.PlaySound(Constants.SFX_CharacterJump);
    }
}
