using Hopline.Engine.Characters;
using Hopline.Input;

namespace Hopline.Game;

/// <summary>
/// Normal movement in which the player's jump happens at the press, without waiting for a physics step.
/// </summary>
public sealed class RunnerMovement : NormalMovement
{
    private bool _isPlayer;

    protected override bool PollsJump => !_isPlayer;

    protected override void OnWake() => _isPlayer = Actor.Object.Tag == "Player";

    protected override void OnEnable()
    {
        if (_isPlayer)
        {
            InputManager.JumpEvent += OnJumpPressed;
        }
    }

    protected override void OnDisable()
    {
        if (_isPlayer)
        {
            InputManager.JumpEvent -= OnJumpPressed;
        }
    }

    private void OnJumpPressed()
    {
        if (IsCurrent)
        {
            PressJump();
        }
    }
}
