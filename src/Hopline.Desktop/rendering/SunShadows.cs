using System.Runtime.InteropServices;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;
using Rectangle = System.Drawing.Rectangle;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The shadow map: the height of whatever the sun's rays meet first, near the eye. It is kept from frame to frame, and
/// drawn again only where something has changed (<see cref="ShadowTiles"/>).
/// </summary>
internal sealed class SunShadows : IDisposable
{
    /// <summary>The heights round the centre within which things cast and catch shadows.</summary>
    private const float Depth = 100;

    /// <summary>The heights that the map can hold: so many that climbing seldom makes all of it stale.</summary>
    private const float MapDepth = 1000;

    private readonly GL _gl;
    private readonly int _size;
    private readonly PieceQueue _queue;
    private readonly ShadowTiles _tiles = new();

    // Room for as many as its queue holds: a view that turns to a crowd of casters would make the list again.
    private readonly List<(Piece Piece, Rectangle Tiles)> _casters = new(PieceQueue.BusyView);
    private readonly uint _texture;
    private readonly uint _frame;

    // X and Y count tiles; Z is the depth, from -1 to 1.
    private Matrix4x4 _toTiles;
    private Vector3 _middle;
    private float _texel;
    private float _time;

    public SunShadows(GL gl, ShapeMeshes meshes, int size)
    {
        _gl = gl;
        _size = size;
        _queue = new PieceQueue(gl, meshes);
        _texture = gl.CreateTexture(TextureSlot.Shadow, InternalFormat.DepthComponent32f, size, size);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)GLEnum.Repeat);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)GLEnum.Repeat);
        _frame = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, _frame);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, _texture, 0);
        gl.DrawBuffer(GLEnum.None);
        gl.ReadBuffer(GLEnum.None);
    }

    /// <summary>Holds everything that can cast a shadow on the map.</summary>
    public Frustum Frustum { get; private set; }

    /// <summary>How many triangles the update begun last has taken so far.</summary>
    public int Triangles { get; private set; }

    /// <summary>Starts an update for the square of the given side round a point.</summary>
    public void Begin(Vector3 toSun, Vector3 center, float span, float time)
    {
        // Sliding everything along the rays onto level ground, instead of looking along them, lines the texels up with
        // the world's X and Z. Most edges of a course then throw perfectly straight shadows.
        var lean = -toSun / toSun.Y;
        var slide = new Matrix4x4 { M11 = 1, M21 = lean.X, M22 = lean.Z, M23 = -1, M32 = 1, M44 = 1 };
        var level = MathF.Round(center.Y / (MapDepth / 2)) * (MapDepth / 2);
        _toTiles = slide * Matrix4x4.CreateTranslation(0, 0, level)
            * Matrix4x4.CreateScale(ShadowTiles.Side / span, ShadowTiles.Side / span, 2 / MapDepth);
        _middle = Vector3.Transform(center, _toTiles);
        (_texel, _time) = (span / _size, time);
        _tiles.Begin(new Vector2(_middle.X, _middle.Y), StampOf(_toTiles));

        var window = _tiles.Window;
        Frustum = new Frustum(ProjectionOf(window.X, window.Y)
            * Matrix4x4.CreateTranslation(0, 0, -_middle.Z) * Matrix4x4.CreateScale(1, 1, MapDepth / Depth));
        _casters.Clear();
        Triangles = 0;
    }

    public void Add(in Piece piece)
    {
        if (piece.Radius > _texel * 3.5f && Frustum.Intersects(piece.Center, piece.Radius))
        {
            // A flag waves out of its own box, though its piece stays as it is.
            var waves = piece.Shape == Shape.Flag;
            var extent = piece.Extent + new Vector3(0, 0, waves ? piece.Extent.X / 4 : 0);
            var pose = piece.Pose * _toTiles;
            var center = pose.W.AsVector2();
            var reach = ((Vector4.Abs(pose.X) * extent.X) + (Vector4.Abs(pose.Y) * extent.Y)
                + (Vector4.Abs(pose.Z) * extent.Z)).AsVector2() * MathF.Max(piece.Taper, 1);
            var stamp = StampOf(piece) + (waves ? StampOf(_time) : 0);
            _casters.Add((piece, _tiles.Add(center - reach, center + reach, stamp)));
        }
    }

    /// <summary>Some tiles wait to be drawn again.</summary>
    public bool HasStale => _tiles.HasStale;

    /// <summary>Draws the stale tiles with the program in use.</summary>
    public void Draw(ShaderProgram depthOnly)
    {
        _gl.BindFramebuffer(GLEnum.Framebuffer, _frame);
        _gl.Viewport(0, 0, (uint)_size, (uint)_size);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(1, 0);
        foreach (var block in _tiles.TakeStale())
        {
            Draw(block, depthOnly);
        }

        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Flush();
    }

    /// <summary>Tells the program in use how to look into the map.</summary>
    public void Apply(ShaderProgram program, Vector3 eye)
    {
        var (window, bias) = (_tiles.Window, _texel / 2 / MapDepth);
        var page = ShadowTiles.PageOf(window.Location);
        var toTexture = Matrix4x4.CreateTranslation(-page.X, -page.Y, 1)
            * Matrix4x4.CreateScale(1f / ShadowTiles.Side, 1f / ShadowTiles.Side, 0.5f)
            * Matrix4x4.CreateTranslation(0, 0, -bias);
        _gl.Bind(TextureSlot.Shadow, _texture);
        program.Set("shadowMap", (int)TextureSlot.Shadow);
        program.Set("eyeToShadow", Matrix4x4.CreateTranslation(eye) * _toTiles * toTexture);
        program.Set("shadowCentre", Vector3.Transform(_middle, toTexture));
        program.Set("shadowTexel", _texel);
    }

    public void Dispose()
    {
        _queue.Dispose();
        _gl.DeleteFramebuffer(_frame);
        _gl.DeleteTexture(_texture);
    }

    /// <summary>A hash of all the bits of a value.</summary>
    private static ulong StampOf<T>(in T value)
        where T : unmanaged
    {
        var stamp = 0UL;
        foreach (var word in MemoryMarshal.Cast<T, uint>(new ReadOnlySpan<T>(in value)))
        {
            stamp = (BitOperations.RotateLeft(stamp, 29) + word + 1) * 0x9E3779B97F4A7C15;
        }

        return stamp;
    }

    /// <summary>Takes the world to a map that begins at a tile.</summary>
    private Matrix4x4 ProjectionOf(int x, int y)
    {
        const float Half = ShadowTiles.Side / 2f;
        return _toTiles * Matrix4x4.CreateTranslation(-x - Half, -y - Half, 0)
            * Matrix4x4.CreateScale(1 / Half, 1 / Half, 1);
    }

    private void Draw(Rectangle block, ShaderProgram depthOnly)
    {
        _queue.Clear();
        foreach (ref readonly var caster in CollectionsMarshal.AsSpan(_casters))
        {
            if (caster.Tiles.IntersectsWith(block))
            {
                // A shadow is blurred anyway, so a coarser mesh than the eye would need will do.
                var piece = caster.Piece;
                var detail = ShapeMeshes.DetailFor(piece, (piece.Shape == Shape.Box ? 0.3f : 0.7f) / _texel);
                _queue.Add(new PieceInstance(piece, detail, default), piece.Shape, detail, 0);
            }
        }

        var (page, side) = (ShadowTiles.PageOf(block.Location), _size / ShadowTiles.Side);
        _gl.Scissor(
            (block.X - page.X) * side, (block.Y - page.Y) * side, (uint)(block.Width * side), (uint)(block.Height * side));
        _gl.Clear(ClearBufferMask.DepthBufferBit);
        depthOnly.Set("viewProjection", ProjectionOf(page.X, page.Y));
        _queue.Upload();
        _queue.Draw();
        Triangles += _queue.Triangles;
    }
}
