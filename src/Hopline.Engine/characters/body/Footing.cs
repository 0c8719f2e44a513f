using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>Something to stand on: the collider, how high the feet rest on it, and the slope of its face.</summary>
internal readonly record struct Footing(Collider Collider, float Height, Vector3 Normal);
