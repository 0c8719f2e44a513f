using System.Runtime.InteropServices;
using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>The walls and floors that hide the most from an eye. What lies wholly behind one is not drawn.</summary>
internal sealed class Occluders
{
    private const int MostFaces = 32;

    // A face's area as the eye sees it, over the square of its distance.
    private const float SmallestCover = 0.012f;

    // Nearer than this, a face may be cut open by the near clip.
    private const float NearestFace = 0.6f;

    private readonly List<Face> _faces = [];

    public void Find(List<MeshRenderer> renderers, Vector3 eye)
    {
        _faces.Clear();
        foreach (var renderer in renderers)
        {
            if (renderer.HasIdleMotion || renderer.Outline > 0 || float.IsFinite(renderer.DrawDistance))
            {
                continue;
            }

            foreach (var (index, piece) in new ShownPieces(renderer, 0))
            {
                if (piece is { Shape: Shape.Box, Taper: 1, Radius: > 1.5f }
                    && renderer.MaterialOfPiece(index) is { Dither: >= 1 } material
                    && material.Color.A * renderer.ShownOpacity >= 1)
                {
                    AddFaces(piece, eye);
                }
            }
        }

        _faces.Sort(static (first, second) => second.Cover.CompareTo(first.Cover));
        CollectionsMarshal.SetCount(_faces, Math.Min(_faces.Count, MostFaces));
    }

    public bool Hide(in Bounds box)
    {
        var (center, reach) = (box.Center, box.Size / 2);
        foreach (ref readonly var face in CollectionsMarshal.AsSpan(_faces))
        {
            if (IsWithin(face.Back) && IsWithin(face.A) && IsWithin(face.B) && IsWithin(face.C) && IsWithin(face.D))
            {
                return true;
            }
        }

        return false;

        bool IsWithin(Plane plane) =>
            Plane.DotCoordinate(plane, center) > Vector3.Dot(Vector3.Abs(plane.Normal), reach);
    }

    // The faces are those of the box's core, which lie inside it whatever its bevel.
    private void AddFaces(in Piece box, Vector3 eye)
    {
        var core = Vector3.Max(box.Extent - new Vector3(box.Bevel + 0.01f), Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            var normal = box.Pose[axis].AsVector3();
            var height = Vector3.Dot(eye - box.Center, normal);
            normal *= height < 0 ? -1 : 1;
            var middle = box.Center + (normal * core[axis]);
            var across = box.Pose[(axis + 1) % 3].AsVector3() * core[(axis + 1) % 3];
            var along = box.Pose[(axis + 2) % 3].AsVector3() * core[(axis + 2) % 3];
            var (above, range) = (MathF.Abs(height) - box.Extent[axis], Vector3.Distance(eye, middle));
            var cover = 4 * across.Length() * along.Length() * above / (range * range * range);
            if (above > NearestFace && cover > SmallestCover)
            {
                _faces.Add(new Face(
                    cover,
                    new Plane(-normal, Vector3.Dot(normal, middle)),
                    Side(middle + across, along),
                    Side(middle - across, along),
                    Side(middle + along, across),
                    Side(middle - along, across)));
            }

            Plane Side(Vector3 onEdge, Vector3 edge)
            {
                var inward = Vector3.Cross(onEdge - eye, edge);
                inward *= Vector3.Dot(inward, middle - eye) < 0 ? -1 : 1;
                return new Plane(inward, -Vector3.Dot(inward, eye));
            }
        }
    }

    /// <summary>The space behind a face, as the five planes round it, each facing inward.</summary>
    private readonly record struct Face(float Cover, Plane Back, Plane A, Plane B, Plane C, Plane D);
}
