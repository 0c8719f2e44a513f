using Hopline.Engine.Graphics;

namespace Hopline.Engine.Characters;

/// <summary>
/// Hands the movement states their input. A character with an <see cref="AIBehaviour"/> on it or below it is played
/// by that; any other by its <see cref="InputHandler"/>.
/// </summary>
public sealed class CharacterBrain : Component
{
    private readonly CharacterActions _polled = new();
    private AIBehaviour? _behaviour;
    private InputHandler? _input;
    private bool _hasLooked;

    public ButtonAction Jump { get; } = new();

    public ButtonAction Interact { get; } = new();

    public ButtonAction JetPack { get; } = new();

    public ButtonAction Crouch { get; } = new();

    /// <summary>The stick as it is held: X is right and Y is forward.</summary>
    public Vector2 Movement { get; private set; }

    public bool IsAI => _behaviour is not null;

    /// <summary>
    /// The stick as a level world direction, no longer than 1. A person's follows the camera's heading.
    /// </summary>
    public Vector3 MovementDirection
    {
        get
        {
            // The camera's right stays level whatever its pitch, where its forward vanishes looking straight down.
            var right = !IsAI && Camera.Main is { } camera
                ? camera.Object.Right.Flattened().NormalizedOrZero()
                : Axes.Right;
            var direction = right * Movement.X + Vector3.Cross(right, Axes.Up) * Movement.Y;
            return direction / MathF.Max(1, direction.Length());
        }
    }

    /// <summary>Gives the character to a program, or with null back to its input handler.</summary>
    public void SetBehaviour(AIBehaviour? behaviour)
    {
        _hasLooked = true;
        _input = GetComponentInChildren<InputHandler>();
        _behaviour?.ExitBehaviour(Clock.DeltaTime);
        _behaviour = behaviour;
        _behaviour?.EnterBehaviour(Clock.DeltaTime);
    }

    /// <summary>
    /// Also called before each physics step, which comes earlier in the frame than the frame's own look.
    /// </summary>
    internal void Sample()
    {
        if (!_hasLooked)
        {
            SetBehaviour(GetComponentInChildren<AIBehaviour>());
        }

        if (_behaviour is null && _input is not null)
        {
            _polled.Read(_input);
        }

        var actions = _behaviour?.Actions ?? _polled;
        Movement = actions.Movement;
        Jump.Sample(actions.Jump);
        Interact.Sample(actions.Interact);
        JetPack.Sample(actions.JetPack);
        Crouch.Sample(actions.Crouch);
    }

    internal void EndStep()
    {
        Jump.EndStep();
        Interact.EndStep();
        JetPack.EndStep();
        Crouch.EndStep();
    }

    protected override void OnFrame()
    {
        if (Clock.DeltaTime > 0)
        {
            _behaviour?.UpdateBehaviour(Clock.DeltaTime);
            Sample();
        }
    }
}
