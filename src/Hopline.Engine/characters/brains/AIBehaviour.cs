namespace Hopline.Engine.Characters;

/// <summary>The base of a program that plays a character, by setting the same actions that a person would.</summary>
public abstract class AIBehaviour : Component
{
    private CharacterActor? _actor;

    /// <summary>Movement here is in world axes: X is world X and Y is world Z.</summary>
    public CharacterActions Actions { get; } = new();

    protected CharacterActor Actor => _actor ??= GetComponentInParent<CharacterActor>()
        ?? throw new InvalidOperationException($"{Object.Name} belongs to no character.");

    /// <summary>Runs when a brain takes this behaviour up.</summary>
    public virtual void EnterBehaviour(float seconds)
    {
    }

    /// <summary>Runs every frame while this behaviour drives its character.</summary>
    public abstract void UpdateBehaviour(float seconds);

    /// <summary>Runs when a brain puts this behaviour down.</summary>
    public virtual void ExitBehaviour(float seconds)
    {
    }

    /// <summary>
    /// Pushes the stick fully in a world direction, flattened; a direction of no length lets go of it.
    /// </summary>
    protected void SetMovementAction(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        Actions.Movement = flat.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(flat);
    }
}
