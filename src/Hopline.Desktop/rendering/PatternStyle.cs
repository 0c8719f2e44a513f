using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>The numbers with which the one formula of piece.frag draws a pattern.</summary>
internal readonly record struct PatternStyle()
{
    /// <summary>A cell's width and length, in pattern sizes.</summary>
    public Vector2 Cell { get; init; } = Vector2.One;

    /// <summary>Half the width of the joints between columns and between rows, in cells.</summary>
    public Vector2 Joints { get; init; }

    /// <summary>How far each row is shifted against the last.</summary>
    public float Stagger { get; init; }

    public float Chevron { get; init; }

    public float Slant { get; init; }

    public float Wobble { get; init; }

    public float WobbleSpeed { get; init; }

    /// <summary>The share of the second colour in every cell, then in every other cell, then at random.</summary>
    public Vector3 Tones { get; init; }

    public bool TopOnly { get; init; }

    /// <summary>Whether every face gets a whole number of cells.</summary>
    public bool FitsFaces { get; init; } = true;

    public static PatternStyle Of(Pattern pattern) => pattern switch
    {
        Pattern.Tiles => new() { Joints = new(0.009f), Tones = new(0.11f, 0.11f, 0.05f) },
        Pattern.Planks => new()
        {
            Cell = new(2, 0.3f),
            Joints = new(0.004f, 0.04f),
            Stagger = 0.38f,
            Tones = new(0.16f, 0, 0.2f),
        },
        Pattern.Bricks => new()
        {
            Cell = new(0.7f, 0.34f),
            Joints = new(0.012f, 0.026f),
            Stagger = 0.5f,
            Tones = new(0.16f, 0, 0.24f),
        },
        Pattern.Checker => new() { Tones = new(0.5f, 0.5f, 0) },
        Pattern.Stripes => new() { Joints = new(0, 0.25f), Slant = 1, FitsFaces = false },
        Pattern.Bands => new() { Joints = new(0, 0.25f) },
        Pattern.Arrows => new() { Cell = new(1.5f, 1), Joints = new(0, 0.15f), Chevron = 1.1f, TopOnly = true },
        Pattern.Lava => new()
        {
            Joints = new(0.07f),
            Stagger = 0.5f,
            Wobble = 0.5f,
            WobbleSpeed = 0.12f,
            FitsFaces = false,
            Tones = new(0.16f, 0, 0.16f),
        },
        Pattern.Cracks => new()
        {
            Joints = new(0.025f),
            Stagger = 0.37f,
            Chevron = 0.7f,
            Wobble = 0.3f,
            FitsFaces = false,
            Tones = new(0.1f, 0, 0.12f),
        },
        _ => new(),
    };

    public void Apply(ShaderProgram program, float time)
    {
        program.Set("cell", new Vector4(Cell, TopOnly ? 1 : 0, FitsFaces ? 1 : 0));
        program.Set("patternBends", new Vector4(Stagger, Chevron, Slant, Wobble));
        program.Set("patternLines", Joints);
        program.Set("patternTones", new Vector4(Tones, time * WobbleSpeed % 1));
    }
}
