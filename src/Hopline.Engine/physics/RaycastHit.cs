namespace Hopline.Engine.Physics;

/// <summary>The first solid that a ray or a swept ball met.</summary>
/// <param name="Distance">How far the ray, or the ball's centre, went.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
