namespace Hopline.Engine.Graphics;

/// <summary>One primitive of a model, as authored.</summary>
public sealed class MeshPart
{
    public Shape Shape { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Its centre, relative to its joint or else to the renderer's object.</summary>
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>The radius of its edges in the world, whatever its size and scale.</summary>
    public float Bevel { get; set; } = 0.08f;

    /// <summary>The width of its top over that of its bottom.</summary>
    public float Taper { get; set; } = 1;

    public Material? Material { get; set; }

    /// <summary>Recolours its material, or a plain one when it names none.</summary>
    public Color? Color { get; set; }

    /// <summary>The name of a descendant of the renderer's object that it follows.</summary>
    public string? Joint { get; set; }

    /// <summary>Adds a twin on the other side of the X axis.</summary>
    public bool Mirror { get; set; }

    /// <summary>Whether the renderer's outline goes round it.</summary>
    public bool Outlined { get; set; } = true;
}
