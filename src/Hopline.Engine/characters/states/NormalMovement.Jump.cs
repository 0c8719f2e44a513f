namespace Hopline.Engine.Characters;

public partial class NormalMovement
{
    private const int StepsOffTheGround = 3;

    private Vector3 _jumpDirection;
    private float _jumpPressTimer = float.PositiveInfinity;
    private bool _isGroundJumpAvailable;
    private bool _mayCutJump;
    private bool _isPressUnanswered;

    /// <summary>A jump off the ground; the argument is always true.</summary>
    public event Action<bool>? GroundJumpPerformed;

    /// <summary>A jump made while not on the ground, with the air jumps that are left.</summary>
    public event Action<int>? AirJumpPerformed;

    /// <summary>Any jump, after the notification of its kind.</summary>
    public event Action? JumpPerformed;

    [Authored] public bool CanJump { get; set; } = true;

    [Authored]
    public bool CanJumpOnUnstableGround { get; set; }

    [Authored] public float JumpApexHeight { get; set; } = 2.2f;

    /// <summary>Seconds from take-off to the top of the jump.</summary>
    [Authored] public float JumpApexDuration { get; set; } = 0.42f;

    /// <summary>How long before landing a polled press still counts.</summary>
    [Authored] public float PreGroundedJumpTime { get; set; } = 0.2f;

    /// <summary>How long after leaving a ledge a ground jump can still be made.</summary>
    [Authored] public float PostGroundedJumpTime { get; set; } = 0.12f;

    [Authored]
    public int ExtraAirJumps { get; set; }

    [Authored] public bool CutJumpOnRelease { get; set; } = true;

    /// <summary>The share of the upward speed that a cut leaves.</summary>
    [Authored] public float CutMultiplier { get; set; } = 0.5f;

    [Authored] public float CutMinimumTime { get; set; } = 0.1f;

    [Authored] public float CutMaximumTime { get; set; } = 0.3f;

    public int AirJumpsLeft { get; private set; }

    public bool WantsToCrouch => Brain.Crouch.IsHeld;

    public float Gravity => 2 * JumpApexHeight / (JumpApexDuration * JumpApexDuration);

    public float JumpSpeed => 2 * JumpApexHeight / JumpApexDuration;

    /// <summary>Whether physics steps look at the jump action. If not, someone calls <see cref="PressJump"/>.</summary>
    protected virtual bool PollsJump => true;

    public override void Exit()
    {
        _isGroundJumpAvailable = false;
        _mayCutJump = false;
        _isPressUnanswered = false;
    }

    /// <summary>Answers a press of the jump button at once.</summary>
    protected void PressJump()
    {
        _jumpPressTimer = 0;
        RefillJumpsOnGround();
        TryJump();
    }

    private void StepJump(float seconds)
    {
        _jumpPressTimer += seconds;
        RefillJumpsOnGround();
        if (PollsJump && Brain.Jump.WasJustPressed)
        {
            _jumpPressTimer = 0;
            _isPressUnanswered = true;
        }

        if (_mayCutJump)
        {
            CutJumpIfReleased();
        }
        else if (_isPressUnanswered)
        {
            _isPressUnanswered = _jumpPressTimer <= PreGroundedJumpTime && !TryJump();
        }
    }

    private void RefillJumpsOnGround()
    {
        if (Actor.IsGrounded)
        {
            _isGroundJumpAvailable = true;
            AirJumpsLeft = ExtraAirJumps;
        }
    }

    private bool TryJump()
    {
        if (!CanJump || WantsToCrouch)
        {
            return false;
        }

        if (CanJumpOffGround())
        {
            _isGroundJumpAvailable = false;
        }
        else if (!Actor.IsGrounded && AirJumpsLeft > 0)
        {
            AirJumpsLeft--;
            Controller.Animator?.SetTrigger("AirJump");
        }
        else
        {
            return false;
        }

        if (Actor.IsGrounded)
        {
            GroundJumpPerformed?.Invoke(true);
        }
        else
        {
            AirJumpPerformed?.Invoke(AirJumpsLeft);
        }

        JumpPerformed?.Invoke();

        _jumpDirection = Actor.Up;
        Actor.ForceNotGrounded(StepsOffTheGround);
        Actor.Velocity += _jumpDirection * (JumpSpeed - Vector3.Dot(Actor.Velocity, _jumpDirection));
        _mayCutJump = CutJumpOnRelease;
        return true;
    }

    private bool CanJumpOffGround()
    {
        if (!Actor.IsGrounded)
        {
            return Actor.NotGroundedTime <= PostGroundedJumpTime && _isGroundJumpAvailable;
        }

        return _jumpPressTimer <= PreGroundedJumpTime
            && (Actor.IsStable ? _isGroundJumpAvailable : CanJumpOnUnstableGround);
    }

    private void CutJumpIfReleased()
    {
        if (_jumpPressTimer >= CutMaximumTime || Actor.IsFalling)
        {
            _mayCutJump = false;
        }
        else if (!Brain.Jump.IsHeld && _jumpPressTimer >= CutMinimumTime)
        {
            Actor.Velocity -= _jumpDirection * Vector3.Dot(Actor.Velocity, _jumpDirection) * (1 - CutMultiplier);
            _mayCutJump = false;
        }
    }
}
