namespace Hopline.Engine.Graphics;

/// <summary>The look of a surface. It is shared: change a renderer's own copy instead.</summary>
/// <seealso cref="MeshRenderer.OwnMaterial"/>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string DitherProperty = "_DitherAmount";

    /// <summary>The last part of its path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>An alpha below 1 makes the surface see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The pattern's colour. Without one it is a deeper shade of <see cref="Color"/>.</summary>
    public Color? SecondColor { get; set; }

    public Pattern Pattern { get; set; }

    /// <summary>About how long one cell of the pattern is; a face always gets a whole number of them.</summary>
    public float PatternSize { get; set; } = 2;

    /// <summary>The speed of the pattern, toward +Z on top and upward on the sides.</summary>
    public float Scroll { get; set; }

    /// <summary>From 0, lit by the sun and sky, to 1, shining in its own colour.</summary>
    public float Glow { get; set; }

    /// <summary>The width of a soft aura round the shape.</summary>
    public float Halo { get; set; }

    public float Gloss { get; set; } = 0.15f;

    /// <summary>The share of its pixels that are drawn.</summary>
    public float Dither { get; set; } = 1;

    /// <summary>Whether the material offers <see cref="ColorProperty"/> to the game.</summary>
    public bool Tintable { get; set; } = true;

    public bool HasProperty(string property) => property == DitherProperty || (property == ColorProperty && Tintable);

    public float GetFloat(string property) => property == DitherProperty ? Dither : throw Unknown(property);

    public void SetFloat(string property, float value) =>
        Dither = property == DitherProperty ? value : throw Unknown(property);

    public Material Copy() => (Material)MemberwiseClone();

    private static ArgumentException Unknown(string property) =>
        new($"A material has no such property as \"{property}\" of that type.", nameof(property));
}
