using Hopline.Engine.Animation;
using Hopline.Engine.Characters;

namespace Hopline.Game;

/// <summary>
/// Climbing a ladder, upwards only. The animations do the moving: each push of the stick plays one reach, and the
/// body follows its root motion.
/// </summary>
public sealed class LadderClimbing : CharacterState
{
    private const string HangingState = "Idle";
    private const string FinishedState = "Entry";
    private const string ClimbingParameter = "Climbing";

    private Animator? _animator;
    private Vector3 _target;
    private float _ladderLength;
    private bool _isEntering;
    private bool _isFromBottom;

    /// <summary>Raised at the end of the enter step.</summary>
    public event Action? Entered;

    /// <summary>Raised at the end of the exit step.</summary>
    public event Action? Exited;

    [Authored] public string BottomUpTrigger { get; set; } = "BottomUp";

    [Authored] public string BottomDownTrigger { get; set; } = "BottomDown";

    [Authored] public string TopUpTrigger { get; set; } = "TopUp";

    [Authored] public string TopDownTrigger { get; set; } = "TopDown";

    [Authored] public string UpTrigger { get; set; } = "Up";

    [Authored] public string DownTrigger { get; set; } = "Down";

    /// <summary>
    /// Whether a ladder is taken and let go with the interact action, instead of being taken on contact.
    /// </summary>
    [Authored]
    public bool UseInteractAction { get; set; }

    /// <summary>Whether the bottom is entered only from the front, and the top only from behind.</summary>
    [Authored]
    public bool FilterByAngle { get; set; }

    [Authored] public float MaximumAngle { get; set; } = 70;

    public Ladder? CurrentLadder { get; private set; }

    /// <summary>How many reaches from the bottom the climber is.</summary>
    public int ClimbingAnimation { get; private set; }

    /// <summary>Set it to make the character let go at the next physics step.</summary>
    public bool ExitRequested { get; set; }

    public override bool CanBeInterrupted => false;

    /// <summary>A program steers in world axes, where "forward" on the stick says nothing about this ladder.</summary>
    private bool WantsToClimb => Brain.IsAI ? Brain.Movement != Vector2.Zero : Brain.Movement.Y > 0;

    public override bool WantsToEnter(CharacterState current)
    {
        if (UseInteractAction && !Brain.Interact.WasJustPressed)
        {
            return false;
        }

        for (var index = 0; index < Actor.Touches.Count; index++)
        {
            var touch = Actor.Touches[index];
            if (!touch.Other.IsTrigger || touch.Other.GetComponentInParent<Ladder>() is not { } ladder)
            {
                continue;
            }

            if (!UseInteractAction && !touch.IsNew)
            {
                return false;
            }

            _isFromBottom = DistanceTo(ladder.BottomReference) < DistanceTo(ladder.TopReference);
            if (!FilterByAngle || (_isFromBottom ? AngleTo(ladder) >= MaximumAngle : AngleTo(ladder) <= MaximumAngle))
            {
                CurrentLadder = ladder;
                return true;
            }
        }

        return false;
    }

    public override bool WantsToExit() => ExitRequested;

    public override void Enter()
    {
        var ladder = CurrentLadder!;
        Actor.IsKinematic = true;
        Actor.Velocity = Vector3.Zero;
        ClimbingAnimation = _isFromBottom ? 0 : ladder.ClimbingAnimations;
        _target = (_isFromBottom ? ladder.BottomReference : ladder.TopReference).Position with { Y = Actor.Position.Y };
        Actor.Face(ladder.FacingDirection);
        _ladderLength = Vector3.Distance(ladder.TopReference.Position, ladder.BottomReference.Position);
        _isEntering = true;
        Entered?.Invoke();
    }

    public override void Step(float seconds)
    {
        if (Controller.Animator is not { } animator || CurrentLadder is not { IsAlive: true } ladder)
        {
            ExitRequested = true;
            return;
        }

        // A change of skin brings an animator that knows nothing of the climb, so it takes hold afresh.
        if (_isEntering || animator != _animator)
        {
            TakeHold(animator);
            return;
        }

        FollowRootMotion(animator, ladder);
        if (animator.IsInState(HangingState))
        {
            Climb(animator, ladder);
        }
        else if (animator.IsInState(FinishedState))
        {
            ExitRequested = true;
            Actor.ForceGrounded();
        }
    }

    public override void Exit()
    {
        ExitRequested = false;
        Actor.IsKinematic = false;
        if (_animator is { } animator)
        {
            animator.ApplyRootMotion = false;
            animator.SetBool(ClimbingParameter, false);
            foreach (var trigger in (ReadOnlySpan<string>)[BottomUpTrigger, TopDownTrigger, UpTrigger, TopUpTrigger])
            {
                animator.ResetTrigger(trigger);
            }
        }

        _animator = null;
        CurrentLadder = null;
        Actor.Velocity = Vector3.Zero;
        Exited?.Invoke();
    }

    private void TakeHold(Animator animator)
    {
        Actor.HopTo(_target with { Y = Actor.Position.Y });
        _animator = animator;
        animator.ApplyRootMotion = true;
        animator.ConsumeRootMotion();
        animator.SetBool(ClimbingParameter, true);
        animator.SetTrigger(_isFromBottom ? BottomUpTrigger : TopDownTrigger);
        _isEntering = false;
    }

    /// <summary>A ladder is seldom a whole number of reaches long, so the motion is cut off at its two ends.</summary>
    private void FollowRootMotion(Animator animator, Ladder ladder)
    {
        var position = Actor.Position + animator.ConsumeRootMotion().Rotated(Actor.Rotation);
        var lowest = MathF.Min(ladder.BottomReference.Position.Y, Actor.Position.Y);
        Actor.MoveTo(position with { Y = MathF.Min(MathF.Max(position.Y, lowest), ladder.TopReference.Position.Y) });
    }

    private void Climb(Animator animator, Ladder ladder)
    {
        if (Brain.Interact.WasJustPressed)
        {
            ExitRequested |= UseInteractAction;
        }
        else if (WantsToClimb && MathF.Abs(_ladderLength - DistanceTo(ladder.BottomReference)) < Actor.Height)
        {
            animator.SetTrigger(TopUpTrigger);
        }
        else if (WantsToClimb)
        {
            animator.SetTrigger(UpTrigger);
            ClimbingAnimation++;
        }
    }

    private float DistanceTo(SceneObject reference) => Vector3.Distance(Actor.Position, reference.Position);

    /// <summary>
    /// Degrees between the way a climber faces and the way from the ladder to the body, seen from above.
    /// </summary>
    private float AngleTo(Ladder ladder)
    {
        var toBody = Actor.Position - ladder.Object.Position;
        return ladder.FacingDirection.AngleTo(toBody.OnPlane(ladder.Object.Up));
    }
}
