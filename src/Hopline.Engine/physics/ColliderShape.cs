namespace Hopline.Engine.Physics;

/// <summary>The form of a collider. Each fills a box of the collider's size, as the mesh of that name does.</summary>
public enum ColliderShape
{
    Box,
    Sphere,

    /// <summary>Stands along Y; the height includes both caps.</summary>
    Capsule,

    /// <summary>Stands along Y.</summary>
    Cylinder,

    /// <summary>A ramp that rises towards +Z.</summary>
    Wedge,
}
