using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>Says how large things look from a view, and so how much detail they deserve.</summary>
/// <param name="PixelsAtUnitRange">How many pixels one unit covers, one unit from the eye.</param>
/// <param name="DetailScale">Above 1, shapes keep their detail for longer.</param>
internal readonly record struct Sight(Vector3 Eye, float PixelsAtUnitRange, float DetailScale)
{
    private const float NearestRange = 0.5f;

    /// <summary>The distance to the nearest part of a piece, roughly.</summary>
    public float RangeOf(in Piece piece) => MathF.Max(piece.Bounds.DistanceTo(Eye), NearestRange);

    public float PixelsPerUnit(float range) => PixelsAtUnitRange / range;

    public int DetailOf(in Piece piece, float range) =>
        ShapeMeshes.DetailFor(piece, PixelsPerUnit(range) * DetailScale);
}
