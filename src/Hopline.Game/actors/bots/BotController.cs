using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A race bot. It runs one stretch, and asks to be removed when it is far from the player or idle.</summary>
public sealed class BotController : PlayerController
{
    private const float FarFromPlayer = 100;
    private const float LeastProgress = 1;
    private const float CheckTime = 1;

    private static readonly Vector3 StartOffset = new(0, 1, 2);

    [Authored] private Label nameLb = null!;

    private AIBot _aiBot = null!;
    private (Template Skin, SceneObject Model)? _worn;
    private CheckpointBehaviour? _curCp;
    private SceneObject? _player;
    private Vector3 _oldPos;
    private float _timer;

    // The checks, over the bot's whole life, that found it standing.
    private float _IdleTimer;
    private float idleTimeToRemove;

    public Action<BotController>? OnRemove { get; set; }

    /// <summary>Where the bot's model comes from, and goes back to as the bot leaves.</summary>
    public SkinRack? Rack { get; set; }

    /// <summary>The checkpoint whose stretch the bot runs.</summary>
    public int Level => _curCp?.index ?? 0;

    public void SetData(CheckpointBehaviour checkpoint, SceneObject player)
    {
        var tables = DataManager.Instance;
        _player = player;
        _curCp = checkpoint;
        _aiBot.SetData(checkpoint.waypoints);
        nameLb.Text = tables.GetName();
        NormalMovement.BaseSpeedLimit = GlobalFunction.RandomInt(tables.Config.minSpeed, tables.Config.maxSpeed);
        UpdateSkin(tables.RandomSkin());
        ResetToCheckpoint(false);
        _oldPos = characterActor.Position;
    }

    /// <summary>Takes over the checkpoint's route, if it has one.</summary>
    public override void OnCompleted(CheckpointBehaviour checkpoint)
    {
        if (checkpoint.waypoints.Count > 0)
        {
            _curCp = checkpoint;
            _aiBot.SetData(checkpoint.waypoints);
            OnBotCompletedLevel?.Invoke();
        }
    }

    /// <summary>Hands the bot's model back to the rack, as the bot leaves the race.</summary>
    public void TakeOffSkin()
    {
        if (_worn is var (skin, model) && model.IsWithin(Object))
        {
            Rack?.Keep(skin, model);
        }

        _worn = null;
    }

    public override void OnDie()
    {
        _aiBot.OnDie();
        base.OnDie();
    }

    public override void ResetToCheckpoint(bool forceMaxLevel)
    {
        SetDead(false);
        LeaveLadder();
        characterActor.Position = (_curCp?.Object ?? Object).Position + StartOffset;
        characterActor.Velocity = Vector3.Zero;
        ShowGraphics();
        _aiBot.Reset();
    }

    protected override SceneObject Dress(SceneObject root, Template skin)
    {
        var model = Rack?.Dress(root, skin) ?? base.Dress(root, skin);
        _worn = (skin, model);
        return model;
    }

    protected override void OnWake()
    {
        base.OnWake();
        _aiBot = RequireBelow<AIBot>();
        idleTimeToRemove = DataManager.Instance.Config.idleTimeToRemove;
    }

    protected override void OnLateFrame()
    {
        if (_player is null || IsDie)
        {
            return;
        }

        _timer += Clock.DeltaTime;
        if (_timer > CheckTime)
        {
            _timer = 0;
            CheckRemoval(_player);
        }
    }

    private void CheckRemoval(SceneObject player)
    {
        var position = characterActor.Position;
        if (Vector3.Distance(position, player.Position) > FarFromPlayer)
        {
            OnRemove?.Invoke(this);
        }
        else if (Vector3.Distance(position, _oldPos) >= LeastProgress)
        {
            _oldPos = position;
        }
        else if (++_IdleTimer >= idleTimeToRemove)
        {
            _IdleTimer = 0;
            OnRemove?.Invoke(this);
        }
    }
}
