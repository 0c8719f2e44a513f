using System.Runtime.CompilerServices;

namespace Hopline.Engine.Graphics;

/// <summary>The six planes round what a projection shows, each facing inward.</summary>
public readonly struct Frustum
{
    private readonly Planes _planes;

    /// <param name="viewProjection">Takes the world to a cube from -1 to 1 on every axis.</param>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (var axis = 0; axis < 3; axis++)
        {
            _planes[axis * 2] = Plane.Normalize(new Plane(columns.W + columns[axis]));
            _planes[axis * 2 + 1] = Plane.Normalize(new Plane(columns.W - columns[axis]));
        }
    }

    /// <summary>False when the box lies wholly behind one of the planes.</summary>
    public bool Intersects(in Bounds box)
    {
        foreach (var plane in _planes)
        {
            var foremost = Vector3.Max(plane.Normal * box.Min, plane.Normal * box.Max);
            if (Vector3.Sum(foremost) + plane.D < 0)
            {
                return false;
            }
        }

        return true;
    }

    public bool Intersects(Vector3 center, float radius)
    {
        foreach (var plane in _planes)
        {
            if (Plane.DotCoordinate(plane, center) < -radius)
            {
                return false;
            }
        }

        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Plane _first;
    }
}
