using Hopline.Engine.Animation;

namespace Hopline.Engine.Characters;

/// <summary>
/// Runs one movement state at a time on a character's body, and tells the animator what the body does.
/// </summary>
public sealed class CharacterStateController : Component
{
    private CharacterActor? _actor;
    private CharacterBrain? _brain;
    private CharacterState[]? _states;
    private CharacterState? _current;
    private Animator? _animator;

    /// <summary>Raised with the previous and the next state, before the next one's enter step.</summary>
    public event Action<CharacterState?, CharacterState?>? StateChanged;

    /// <summary>The state to start in and to come back to: the first on the object.</summary>
    public CharacterState? InitialState => States.FirstOrDefault();

    public CharacterState? CurrentState => _current ??= InitialState;

    public CharacterActor Actor => _actor ??= Require<CharacterActor>();

    public CharacterBrain Brain => _brain ??= Require<CharacterBrain>();

    /// <summary>The animator of the character's model. Hand the new one over when the model is replaced.</summary>
    public Animator? Animator
    {
        get => _animator is { IsAlive: true } ? _animator : _animator = Actor.GetComponentInChildren<Animator>();
        set => _animator = value;
    }

    private CharacterState[] States => _states ??= [.. Object.GetComponents<CharacterState>()];

    protected override void OnEnable()
    {
        Actor.Steering += Steer;
        Actor.Stepped += Animate;
    }

    protected override void OnDisable()
    {
        Actor.Steering -= Steer;
        Actor.Stepped -= Animate;
    }

    private T Require<T>()
        where T : Component => GetComponentInParent<T>()
            ?? throw new InvalidOperationException($"{Object.Name} needs a {typeof(T).Name} on it or above it.");

    private void Steer(float seconds)
    {
        Brain.Sample();
        if (CurrentState is { } current && FindNext(current) is { } next)
        {
            current.Exit();
            _current = next;
            StateChanged?.Invoke(current, next);
            next.Enter();
        }

        CurrentState?.Step(seconds);
        Brain.EndStep();
    }

    private CharacterState? FindNext(CharacterState current)
    {
        if (current.WantsToExit())
        {
            return InitialState;
        }

        foreach (var state in States)
        {
            if (current.CanBeInterrupted && state != current && state.Enabled && state.WantsToEnter(current))
            {
                return state;
            }
        }

        return null;
    }

    private void Animate(float seconds)
    {
        if (Animator is { } animator)
        {
            animator.SetBool("Grounded", Actor.IsStable);
            animator.SetBool("Flying", CurrentState is JetPack);
            animator.SetFloat("PlanarSpeed", Actor.PlanarVelocity.Length());
            animator.SetFloat("VerticalSpeed", Actor.Velocity.Y);
        }
    }
}
