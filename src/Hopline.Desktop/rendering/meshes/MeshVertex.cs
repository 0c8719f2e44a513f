namespace Hopline.Desktop.Rendering;

/// <summary>The plane in which a face lays out its pattern.</summary>
internal enum PatternMapping
{
    Top,
    Front,
    Side,
    Wrapped,
}

/// <summary>A vertex of a shape, laid out as piece.vert reads it.</summary>
/// <param name="Corner">The point of the shape's core, from -1 to 1.</param>
/// <param name="Wave">How freely it waves in the wind.</param>
/// <param name="Normal">The direction in which the bevel grows it.</param>
/// <param name="Stretch">1 when the normal stretches with the shape; 0 on bevels, which keep their form.</param>
/// <param name="Mapping">A <see cref="PatternMapping"/>.</param>
/// <param name="Turn">The share of a full turn round the shape, for a wrapped pattern.</param>
internal readonly record struct MeshVertex(
    Vector3 Corner, float Wave, Vector3 Normal, float Stretch, float Mapping, float Turn)
{
    public static MeshVertex Flat(Vector3 corner, Vector3 normal, bool stretches)
    {
        var size = Vector3.Abs(normal);
        var mapping = size.Y >= MathF.Max(size.X, size.Z) * 0.99f ? PatternMapping.Top
            : size.Z >= size.X ? PatternMapping.Front
            : PatternMapping.Side;
        return new MeshVertex(corner, 0, normal, stretches ? 1 : 0, (float)mapping, 0);
    }
}
