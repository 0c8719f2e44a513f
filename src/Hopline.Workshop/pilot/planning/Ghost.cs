namespace Hopline.Workshop;

/// <summary>The runner as a plan imagines it.</summary>
internal struct Ghost
{
    /// <summary>Counted from now.</summary>
    public int Frame;

    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>The speed of the ground that it stands on, or last stood on.</summary>
    public Vector3 Drift;

    public Obstacle? Ground;
    public Obstacle? Wind;
    public int FramesInAir;

    /// <summary>The last ground it touched that gives way, and the frame in which that happens.</summary>
    public (Obstacle? Ground, int Frame) Crumbling;

    /// <summary>The index of the step that it is heading for.</summary>
    public int Step;

    public bool IsDead;

    public readonly Vector3 Push => Wind?.Push ?? Vector3.Zero;
}
