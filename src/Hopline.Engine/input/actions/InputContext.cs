namespace Hopline.Engine.Input;

public enum InputPhase
{
    Started,
    Performed,
    Canceled,
}

/// <summary>What an action tells its listeners. A button's or an axis's value is in X.</summary>
public readonly record struct InputContext(InputAction Action, InputPhase Phase, Vector2 Value)
{
    public bool IsPerformed => Phase == InputPhase.Performed;
}
