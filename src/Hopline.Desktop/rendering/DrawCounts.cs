namespace Hopline.Desktop.Rendering;

/// <summary>What a picture took.</summary>
/// <param name="Pieces">The primitives in view, particles included.</param>
/// <param name="Triangles">All that were drawn for them, their outlines and the sun's shadows.</param>
/// <param name="Parts">
/// How many times the pieces in view, their outlines and the see-through ones were handed to the threads that fill
/// them: each part may wait there for the one before it.
/// </param>
public readonly record struct DrawCounts(int Pieces, int Triangles, int Parts);
