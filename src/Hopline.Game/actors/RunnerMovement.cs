using Hopline.Engine.Characters;
using Hopline.Foundation;
using Hopline.Input;

namespace Hopline.Game;

/// <summary>
/// Normal movement in which the player's jump happens at the press, without waiting for a physics step.
/// </summary>
public sealed class RunnerMovement : NormalMovement
{
    private bool _isPlayer;
    private InputSystemHandler? _source;

    protected override bool PollsJump => !_isPlayer;

    protected override void OnWake()
    {
        _isPlayer = Actor.Object.Tag == Tags.Player;
        _source = Actor.GetComponentInChildren<InputSystemHandler>();
    }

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
        // The press comes by the input mode, which some of those who take the control leave as it is.
        if (IsCurrent && _source is not { isControlEnabled: false })
        {
            PressJump();
        }
    }
}
