using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The mesh of every shape at every level of detail, each handed to the driver, straight from its builder, before it is
/// first drawn.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    public const int FinestDetail = 3;

    private const int Details = FinestDetail + 1;
    private const uint VertexAttributes = 3;
    private const uint InstanceAttributes = 8;

    private readonly GL _gl;
    private readonly Mesh?[] _meshes = new Mesh?[Enum.GetValues<Shape>().Length * Details];
    private readonly Task<MeshBuilder[]> _built;

    public ShapeMeshes(GL gl)
    {
        // They are built on another thread while the game loads.
        _gl = gl;
        _built = Task.Run(() =>
            _meshes.Select((_, index) => Build((Shape)(index / Details), index % Details)).ToArray());
    }

    public static MeshBuilder Build(Shape shape, int detail)
    {
        Action<MeshBuilder, int> build = shape switch
        {
            Shape.Box or Shape.Pyramid => BoxMesh.Build,
            Shape.Sphere => TurnedMesh.Sphere,
            Shape.Cylinder or Shape.Cone => TurnedMesh.Cylinder,
            Shape.Sleeve => TurnedMesh.Sleeve,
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
            Shape.Box or Shape.Pyramid => Level(bevel, 2, 12, 34),
            Shape.Sphere or Shape.Dome => Level(Vector3.Sum(extent) / 3, 7, 26, 85),
            Shape.Cylinder or Shape.Cone or Shape.Sleeve => Level(width, 8, 32, 130),
            Shape.Capsule or Shape.Torus or Shape.Tube or Shape.Arch => Level(width, 7, 26, 80),
            _ => 0,
        };

        static int Level(float pixels, float coarse, float fair, float fine) =>
            pixels < coarse ? 0 : pixels < fair ? 1 : pixels < fine ? 2 : FinestDetail;
    }

    /// <summary>
    /// Hands the mesh to the driver if it has not got it yet. A large upload waits for the driver's thread to finish
    /// what it was given before, so it is done before a pass draws anything, not between its drawing calls.
    /// </summary>
    public void Ready(Shape shape, int detail) => MeshOf(shape, detail);

    /// <summary>
    /// Draws a run of the <see cref="PieceInstance"/>s in a buffer, and says how many triangles that took.
    /// </summary>
    public unsafe int Draw(Shape shape, int detail, uint instances, int first, int count)
    {
        var mesh = MeshOf(shape, detail);
        _gl.BindVertexArray(mesh.Array);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, instances);
        _gl.PointAttributes(VertexAttributes, sizeof(PieceInstance), first * sizeof(PieceInstance));
        _gl.DrawElementsInstanced(GLEnum.Triangles, (uint)mesh.IndexCount, GLEnum.UnsignedShort, null, (uint)count);
        return mesh.IndexCount / 3 * count;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            if (mesh is { } made)
            {
                _gl.DeleteVertexArray(made.Array);
                _gl.DeleteBuffers([made.Vertices, made.Indices]);
            }
        }
    }

    private Mesh MeshOf(Shape shape, int detail)
    {
        var index = ((int)shape * Details) + detail;
        return _meshes[index] ??= Upload(_built.Result[index]);
    }

    private Mesh Upload(MeshBuilder builder)
    {
        var mesh = new Mesh(_gl.GenVertexArray(), _gl.GenBuffer(), _gl.GenBuffer(), builder.Indices.Count);
        _gl.BindVertexArray(mesh.Array);
        _gl.BindBuffer(GLEnum.ArrayBuffer, mesh.Vertices);
        _gl.BufferData<MeshVertex>(GLEnum.ArrayBuffer, CollectionsMarshal.AsSpan(builder.Vertices), GLEnum.StaticDraw);
        _gl.BindBuffer(GLEnum.ElementArrayBuffer, mesh.Indices);
        var indices = CollectionsMarshal.AsSpan(builder.Indices);
        _gl.BufferData<ushort>(GLEnum.ElementArrayBuffer, indices, GLEnum.StaticDraw);
        _gl.PointAttributes(0, Unsafe.SizeOf<MeshVertex>(), 0);
        _gl.EnableAttributes(0, VertexAttributes, perInstance: false);
        _gl.EnableAttributes(VertexAttributes, InstanceAttributes, perInstance: true);
        return mesh;
    }

    private readonly record struct Mesh(uint Array, uint Vertices, uint Indices, int IndexCount);
}
