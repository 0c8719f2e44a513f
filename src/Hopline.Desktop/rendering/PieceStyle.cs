using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>What a piece's pixels need. Whatever a piece can do without is left out of its shader.</summary>
/// <param name="IsShadowed">Whether the sun's shadows can fall on it.</param>
internal readonly record struct PieceStyle(Pattern Pattern, bool IsShadowed);
