namespace Hopline.Engine.Physics;

/// <summary>Something that the <see cref="PhysicsWorld"/> moves on every step.</summary>
internal interface IStepped
{
    bool IsActiveAndEnabled { get; }

    void Step(float seconds);
}
