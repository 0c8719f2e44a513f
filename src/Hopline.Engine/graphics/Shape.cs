namespace Hopline.Engine.Graphics;

/// <summary>
/// The primitives that every model is made of. Each fills a box round its centre, with Y as its axis.
/// </summary>
public enum Shape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Pyramid,
    Capsule,
    Dome,

    /// <summary>A ring lying flat, as thick as it is high.</summary>
    Torus,

    /// <summary>A hollow cylinder whose wall is two bevels thick.</summary>
    Tube,

    /// <summary>Half a ring standing in the XY plane, as thick as it is deep.</summary>
    Arch,

    /// <summary>A ramp that rises toward +Z.</summary>
    Wedge,

    /// <summary>A gable roof with its ridge along Z.</summary>
    Prism,

    /// <summary>Five points, facing Z.</summary>
    Star,
    Gem,
    Rock,

    /// <summary>A flat top over a jagged point: the underside of a floating island.</summary>
    Crag,

    /// <summary>A cloth in the XY plane that waves, held at its -X edge.</summary>
    Flag,

    /// <summary>
    /// The upright side of a cylinder alone, open at both ends: for a wall whose ends are hidden in what it meets.
    /// </summary>
    Sleeve,
}
