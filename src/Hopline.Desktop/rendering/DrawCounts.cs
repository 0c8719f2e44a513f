namespace Hopline.Desktop.Rendering;

/// <summary>What a picture took.</summary>
/// <param name="Pieces">The primitives in view, particles included.</param>
/// <param name="Triangles">All that were drawn for them, their outlines and the sun's shadows.</param>
public readonly record struct DrawCounts(int Pieces, int Triangles);
