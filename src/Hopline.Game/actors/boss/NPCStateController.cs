/*
 * Runs a boss as a state machine: each frame the handler of the current state acts and returns the
 * next state, and a difference from the state last seen updates the animator. Patrol and chase
 * steer the navigation agent, while attack holds it still and starts the swings or volleys. Death
 * comes from outside this loop: the damage code writes the dead state directly, no handler leads
 * out of it, and the next frame passes it on to the animator.
 */
using Hopline.Engine.Animation;
using Hopline.Engine.Navigation;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A boss: it patrols, chases and attacks the player until it is shot down.</summary>
public sealed partial class NPCStateController : Component
{
    private const string MoveParameter = "Move";
    private const string IdleParameter = "Idle";
    private const string AttackParameter = "Attack";
    private const string DieParameter = "Die";
    private const float PatrolPointReach = 2;

    /// <summary>A chase goes on a little beyond the range in which it starts. A factor on the squared range.</summary>
    private const float ChaseMargin = 1.5f;

    public NPCState currentState;

    [Authored] public BossType type;

    /// <summary>The height above its feet that the player's shots aim at.</summary>
    [Authored] public float offset = 2;

    [Authored] public float detectionRange = 15;

    [Authored] public float attackRange = 8;

    [Authored] public SceneObject[] patrolPoints = [];

    [Authored] public Animator? animator;

    /// <summary>Left out, the object tagged "Player".</summary>
    [Authored] public PlayerController? player;

    private NavigationAgent agent = null!;
    private int currentPatrolIndex;
    /// <summary>
    /// The state last reported to the animator. It starts as Idle, the enum's zero value, so a boss
    /// that begins idle reports nothing until it changes.
    /// </summary>
    private NPCState _previousState;
    /// <summary>
    /// Both squares are worked out once, on the first frame, so changing the authored ranges later
    /// does not move these limits.
    /// </summary>
    private float detectionRangeSqr;
    private float attackRangeSqr;

    public enum NPCState
    {
        Idle,
        Patrol,
        Chase,
        Attack,
        Dead,
    }

    /// <summary>
    /// Chooses what an attack does: Melee enables the weapon for a swing, Range fires from the fire
    /// points, and None only restarts the cooldown.
    /// </summary>
    public enum BossType
    {
        None,
        Melee,
        Range,
    }

    public Vector3 TargetPos => Object.Position + Axes.Up * offset;

    // In the wake step, since a boss can be killed in the very frame that wakes it.
    protected override void OnWake()
    {
        agent = GetComponent<NavigationAgent>()
            ?? throw new InvalidOperationException($"{Object.Path} has no {nameof(NavigationAgent)}.");
        currentHealth = maxHealth;
        SetWeaponDeadly(false);
    }

    protected override void OnFirstFrame()
    {
        // An authored player wins over the tag search. If neither gives one, the field stays null
        // and the handlers treat that as nobody to chase.
        player ??= App.Scenes.FindWithTag(Tags.Player)?.GetComponent<PlayerController>();
        detectionRangeSqr = detectionRange * detectionRange;
        attackRangeSqr = attackRange * attackRange;
    }

    protected override void OnFrame()
    {
        currentState = currentState switch
        {
            NPCState.Idle => HandleIdleState(),
            NPCState.Patrol => HandlePatrolState(),
            NPCState.Chase => HandleChaseState(),
            NPCState.Attack => HandleAttackState(),
            _ => currentState,
        };

        // Compared after the handler has run, so this catches both its result and a death since
        // the last frame.
        if (currentState != _previousState)
        {
            _previousState = currentState;
            OnChangeState();
        }
    }

    private NPCState HandleIdleState()
    {
        if (SpotPlayer() is not { } spotted)
        {
            return patrolPoints.Length > 0 ? NPCState.Patrol : NPCState.Idle;
        }

        var toPlayer = Vector3.Distance(Object.Position, spotted.Object.Position);
        var toFeet = Vector3.Distance(Object.Position, spotted.characterActor.Bottom);
        Log.Info("HandleIdleState => Chase");
        Log.Info(FormattableString.Invariant($"HandlePatrolState => Chase {toPlayer} =={toFeet} == {detectionRange}"));
        return NPCState.Chase;
    }

    private NPCState HandlePatrolState()
    {
        if (patrolPoints.Length == 0)
        {
            return NPCState.Patrol;
        }

        // While a path is pending the index stays put, so no point is skipped.
        if (!agent.IsPathPending && agent.RemainingDistance < PatrolPointReach)
        {
            // Steps on before use and wraps round: with three points, index 0 is followed by 1, 2
            // and 0 again.
            currentPatrolIndex = (currentPatrolIndex + 1) % patrolPoints.Length;
            agent.SetDestination(patrolPoints[currentPatrolIndex].Position);
        }

        return SpotPlayer() is null ? NPCState.Patrol : NPCState.Chase;
    }

    private NPCState HandleChaseState()
    {
        if (!Exists(player) || player.IsDie)
        {
            return NPCState.Idle;
        }

        agent.SetDestination(player.Object.Position);
        var distanceSqr = DistanceSqrTo(player);
        if (distanceSqr < attackRangeSqr)
        {
            return NPCState.Attack;
        }

        // With a detection range of 15, a chase starts below 225 squared and lasts until 337.5,
        // about 18.4 units, so a player at the edge does not flip the state every frame.
        return distanceSqr < ChaseMargin * detectionRangeSqr ? NPCState.Chase : NPCState.Idle;
    }

    private NPCState HandleAttackState()
    {
        if (!Exists(player))
        {
            return NPCState.Idle;
        }

        agent.IsStopped = true;
        // Taking the boss's own height keeps it upright when the player is above or below.
        Object.LookAt(player.Object.Position with { Y = Object.Position.Y });
        AttackWhenReady();
        if (DistanceSqrTo(player) < attackRangeSqr)
        {
            return NPCState.Attack;
        }

        // Undoes the stop above, without which the chase would set destinations but not move.
        agent.IsStopped = false;
        return NPCState.Chase;
    }

    private void OnChangeState()
    {
        Log.Info($"OnChangeState ===> {currentState}");
        // Attack gives null because the attack routines set their own parameter as each one
        // begins.
        var parameter = currentState switch
        {
            NPCState.Patrol or NPCState.Chase => MoveParameter,
            NPCState.Idle => IdleParameter,
            NPCState.Dead => DieParameter,
            _ => null,
        };
        if (parameter is not null)
        {
            animator?.SetBool(parameter, true);
        }
    }

    /// <summary>The player, while alive and within the detection range.</summary>
    private PlayerController? SpotPlayer() =>
        Exists(player) && !player.IsDie && DistanceSqrTo(player) < detectionRangeSqr ? player : null;

    private float DistanceSqrTo(Component other) => Vector3.DistanceSquared(Object.Position, other.Object.Position);
}
