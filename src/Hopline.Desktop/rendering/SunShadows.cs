using System.Runtime.InteropServices;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;
using Point = System.Drawing.Point;
using Rectangle = System.Drawing.Rectangle;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The shadow map: the height of whatever the sun's rays meet first, near the eye. It is kept from frame to frame, and
/// drawn again only where something has changed (<see cref="ShadowTiles"/>). What stands still is kept in a second map
/// as well, so that where only something that moves has changed, the tiles are copied from that map and only what moves
/// is drawn over them: the large still casters under a spinning disc are not drawn again at every frame.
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
    private readonly List<Rectangle> _pageBlocks = new(ShadowTiles.Side * ShadowTiles.Side);

    // Room for as many as its queue holds: a view that turns to a crowd of casters would make the list again.
    private readonly List<(Piece Piece, Rectangle Tiles, bool IsStill)> _casters = new(PieceQueue.BusyView);
    private readonly uint _texture;
    private readonly uint _frame;
    private readonly uint _stillTexture;
    private readonly uint _stillFrame;
    private readonly ShaderProgram _layStill;
    private readonly uint _noVertices;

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
        _frame = DepthFrame(gl, _texture);
        _stillTexture = gl.CreateTexture(TextureSlot.StillShadows, InternalFormat.DepthComponent32f, size, size);
        _stillFrame = DepthFrame(gl, _stillTexture);
        _layStill = new ShaderProgram(gl, "compose.vert", "still-shadows.frag");
        _layStill.Use();
        _layStill.Set("still", (int)TextureSlot.StillShadows);
        _noVertices = gl.GenVertexArray();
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

    /// <param name="isStill">It has kept its place for a while, and is not expected to move soon.</param>
    public void Add(in Piece piece, bool isStill)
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
            isStill &= !waves;
            _casters.Add((piece, _tiles.Add(center - reach, center + reach, stamp, isStill), isStill));
        }
    }

    /// <summary>Some tiles wait to be drawn again.</summary>
    public bool HasStale => _tiles.HasStale;

    /// <summary>Draws the stale tiles with a program that writes depth alone, which it leaves in use.</summary>
    public void Draw(ShaderProgram depthOnly)
    {
        var (still, all) = _tiles.TakeStale();
        _gl.Viewport(0, 0, (uint)_size, (uint)_size);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(1, 0);
        depthOnly.Use();
        if (still.Count > 0)
        {
            _gl.BindFramebuffer(GLEnum.Framebuffer, _stillFrame);
            foreach (var block in still)
            {
                Scissor(block);
                _gl.Clear(ClearBufferMask.DepthBufferBit);
                Draw(block, new ReadOnlySpan<Rectangle>(in block), depthOnly, isStill: true);
            }
        }

        _gl.BindFramebuffer(GLEnum.Framebuffer, _frame);
        LayStill(all);
        depthOnly.Use();
        DrawMoving(all, depthOnly);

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
        _layStill.Dispose();
        _gl.DeleteVertexArray(_noVertices);
        _gl.DeleteFramebuffer(_stillFrame);
        _gl.DeleteTexture(_stillTexture);
        _gl.DeleteFramebuffer(_frame);
        _gl.DeleteTexture(_texture);
    }

    private static uint DepthFrame(GL gl, uint texture)
    {
        var frame = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, frame);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, texture, 0);
        gl.DrawBuffer(GLEnum.None);
        gl.ReadBuffer(GLEnum.None);
        return frame;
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

    /// <summary>Copies the still map into blocks of the map, as the depth of everything in them that stands still.</summary>
    private void LayStill(List<Rectangle> blocks)
    {
        _gl.Bind(TextureSlot.StillShadows, _stillTexture);
        _layStill.Use();
        _gl.BindVertexArray(_noVertices);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.DepthFunc(DepthFunction.Always);
        foreach (var block in blocks)
        {
            Scissor(block);
            _gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
        }

        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.Enable(EnableCap.CullFace);
    }

    private void Scissor(Rectangle block)
    {
        var (page, side) = (ShadowTiles.PageOf(block.Location), _size / ShadowTiles.Side);
        _gl.Scissor(
            (block.X - page.X) * side, (block.Y - page.Y) * side, (uint)(block.Width * side), (uint)(block.Height * side));
    }

    /// <summary>
    /// Draws what moves over the stale blocks, once in each page of the map. Beyond those blocks, what moves is drawn
    /// again just where it was, since a tile that it is on would be stale if it had moved.
    /// </summary>
    private void DrawMoving(List<Rectangle> stale, ShaderProgram depthOnly)
    {
        var window = _tiles.Window;
        var first = ShadowTiles.PageOf(window.Location);
        for (var y = first.Y; y < window.Bottom; y += ShadowTiles.Side)
        {
            for (var x = first.X; x < window.Right; x += ShadowTiles.Side)
            {
                var part = Rectangle.Intersect(window, new Rectangle(x, y, ShadowTiles.Side, ShadowTiles.Side));
                _pageBlocks.Clear();
                foreach (var block in stale)
                {
                    if (ShadowTiles.PageOf(block.Location) == new Point(x, y))
                    {
                        _pageBlocks.Add(block);
                    }
                }

                if (_pageBlocks.Count > 0)
                {
                    Scissor(part);
                    Draw(part, CollectionsMarshal.AsSpan(_pageBlocks), depthOnly, isStill: false);
                }
            }
        }
    }

    /// <summary>Draws, within one page, the still casters or those that move, that are on any of some blocks.</summary>
    private void Draw(Rectangle part, ReadOnlySpan<Rectangle> blocks, ShaderProgram depthOnly, bool isStill)
    {
        _queue.Clear();
        foreach (ref readonly var caster in CollectionsMarshal.AsSpan(_casters))
        {
            if (caster.IsStill == isStill && IsOnAny(caster.Tiles, blocks))
            {
                // A shadow is blurred anyway, so a coarser mesh than the eye would need will do.
                var piece = caster.Piece;
                var detail = ShapeMeshes.DetailFor(piece, (piece.Shape == Shape.Box ? 0.3f : 0.7f) / _texel);
                _queue.Add(new PieceInstance(piece, detail, default), piece.Shape, detail, 0);
            }
        }

        if (_queue.Count == 0)
        {
            return;
        }

        var page = ShadowTiles.PageOf(part.Location);
        depthOnly.Set("viewProjection", ProjectionOf(page.X, page.Y));
        _queue.Upload();
        _queue.Draw();
        Triangles += _queue.Triangles;

        static bool IsOnAny(Rectangle tiles, ReadOnlySpan<Rectangle> blocks)
        {
            foreach (var block in blocks)
            {
                if (tiles.IntersectsWith(block))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
