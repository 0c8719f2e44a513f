namespace Hopline.Engine.Input;

public enum PointerKind
{
    Mouse,
    Pen,
    Touch,
}

public enum PointerPhase
{
    Move,
    Down,
    Up,

    /// <summary>The press ended without the player letting go, so it is no click.</summary>
    Cancel,
}

/// <summary>Something a pointer did. The mouse and the pen share id 0; fingers count from 1.</summary>
public readonly record struct PointerSample(
    int Id, PointerKind Kind, PointerPhase Phase, Vector2 Position, Vector2 Delta);
