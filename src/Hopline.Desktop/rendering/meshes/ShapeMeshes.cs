using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>The mesh of every shape at every level of detail, each built when it is first drawn.</summary>
internal sealed class ShapeMeshes(GL gl) : IDisposable
{
    public const int FinestDetail = 3;

    private const uint VertexAttributes = 3;
    private const uint InstanceAttributes = 8;

    private readonly Mesh?[,] _meshes = new Mesh?[Enum.GetValues<Shape>().Length, FinestDetail + 1];

    public static MeshBuilder Build(Shape shape, int detail)
    {
        Action<MeshBuilder, int> build = shape switch
        {
            Shape.Box or Shape.Pyramid => BoxMesh.Build,
            Shape.Sphere => TurnedMesh.Sphere,
            Shape.Cylinder or Shape.Cone => TurnedMesh.Cylinder,
            Shape.Capsule => TurnedMesh.Capsule,
            Shape.Dome => TurnedMesh.Dome,
            Shape.Torus or Shape.Tube => TurnedMesh.Tube,
            Shape.Arch => TurnedMesh.Arch,
            Shape.Wedge => (mesh, _) => FacetedMesh.Wedge(mesh),
            Shape.Prism => (mesh, _) => FacetedMesh.Prism(mesh),
            Shape.Star => (mesh, _) => FacetedMesh.Star(mesh),
            Shape.Gem => (mesh, _) => FacetedMesh.Gem(mesh),
            Shape.Rock => (mesh, _) => FacetedMesh.Rock(mesh),
            Shape.Crag => (mesh, _) => FacetedMesh.Crag(mesh),
            Shape.Flag => (mesh, _) => FacetedMesh.Flag(mesh),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        var builder = new MeshBuilder();
        build(builder, detail);
        return builder;
    }

    /// <summary>The coarsest mesh that still looks smooth at so many pixels a unit.</summary>
    public static int DetailFor(in Piece piece, float pixelsPerUnit)
    {
        var (extent, bevel) = (piece.Extent * pixelsPerUnit, piece.Bevel * pixelsPerUnit);
        var width = MathF.Max(extent.X, extent.Z);
        return piece.Shape switch
        {
            Shape.Box or Shape.Pyramid => Level(bevel, 1.6f, 7, 26),
            Shape.Sphere or Shape.Dome => Level(Vector3.Sum(extent) / 3, 6, 20, 60),
            Shape.Cylinder or Shape.Cone => Level(width, 6, 24, 100),
            Shape.Capsule or Shape.Torus or Shape.Tube or Shape.Arch => Level(width, 6, 20, 60),
            _ => 0,
        };

        static int Level(float pixels, float coarse, float fair, float fine) =>
            pixels < coarse ? 0 : pixels < fair ? 1 : pixels < fine ? 2 : FinestDetail;
    }

    /// <summary>Draws a run of the <see cref="PieceInstance"/>s in a buffer, and says how many triangles that took.</summary>
    public unsafe int Draw(Shape shape, int detail, uint instances, int first, int count)
    {
        var mesh = _meshes[(int)shape, detail] ??= Upload(Build(shape, detail));
        gl.BindVertexArray(mesh.Array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instances);
        gl.PointAttributes(VertexAttributes, sizeof(PieceInstance), first * sizeof(PieceInstance));
        gl.DrawElementsInstanced(GLEnum.Triangles, (uint)mesh.IndexCount, GLEnum.UnsignedShort, null, (uint)count);
        return mesh.IndexCount / 3 * count;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            if (mesh is not null)
            {
                gl.DeleteVertexArray(mesh.Array);
                gl.DeleteBuffers([mesh.Vertices, mesh.Indices]);
            }
        }
    }

    private Mesh Upload(MeshBuilder builder)
    {
        var mesh = new Mesh(gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer(), builder.Indices.Count);
        gl.BindVertexArray(mesh.Array);
        gl.BindBuffer(GLEnum.ArrayBuffer, mesh.Vertices);
        gl.BufferData<MeshVertex>(GLEnum.ArrayBuffer, CollectionsMarshal.AsSpan(builder.Vertices), GLEnum.StaticDraw);
        gl.BindBuffer(GLEnum.ElementArrayBuffer, mesh.Indices);
        gl.BufferData<ushort>(GLEnum.ElementArrayBuffer, CollectionsMarshal.AsSpan(builder.Indices), GLEnum.StaticDraw);
        gl.PointAttributes(0, Unsafe.SizeOf<MeshVertex>(), 0);
        gl.EnableAttributes(0, VertexAttributes, perInstance: false);
        gl.EnableAttributes(VertexAttributes, InstanceAttributes, perInstance: true);
        return mesh;
    }

    private sealed record Mesh(uint Array, uint Vertices, uint Indices, int IndexCount);
}
