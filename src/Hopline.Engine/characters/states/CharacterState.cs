namespace Hopline.Engine.Characters;

/// <summary>One way of moving. It sits on the same object as the <see cref="CharacterStateController"/>.</summary>
public abstract class CharacterState : Component
{
    private CharacterStateController? _controller;

    public bool IsCurrent => Controller.CurrentState == this;

    protected CharacterStateController Controller => _controller ??= GetComponent<CharacterStateController>()
        ?? throw new InvalidOperationException($"{Object.Name} has movement states but no state controller.");

    protected CharacterActor Actor => Controller.Actor;

    protected CharacterBrain Brain => Controller.Brain;

    /// <summary>Asked on each physics step while another state is current: whether to take over from it.</summary>
    public virtual bool WantsToEnter(CharacterState current) => false;

    /// <summary>Asked on each physics step while current: whether to hand back to the initial state.</summary>
    public virtual bool WantsToExit() => false;

    /// <summary>Whether other states may take over from this one.</summary>
    public virtual bool CanBeInterrupted => true;

    public virtual void Enter()
    {
    }

    /// <summary>Steers the body, just before it moves.</summary>
    public abstract void Step(float seconds);

    public virtual void Exit()
    {
    }
}
