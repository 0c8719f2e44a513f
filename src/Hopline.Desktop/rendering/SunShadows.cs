using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>The shadow map: the height of whatever the sun's rays meet first, near the eye.</summary>
internal sealed class SunShadows : IDisposable
{
    private const float Depth = 100;

    private readonly GL _gl;
    private readonly int _size;
    private readonly PieceQueue _casters;
    private readonly uint _texture;
    private readonly uint _frame;
    private Matrix4x4 _projection;
    private float _texel;

    public SunShadows(GL gl, ShapeMeshes meshes, int size)
    {
        _gl = gl;
        _size = size;
        _casters = new PieceQueue(gl, meshes);
        _texture = gl.CreateTexture(TextureSlot.Shadow, InternalFormat.DepthComponent32f, size, size);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        _frame = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, _frame);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, _texture, 0);
        gl.DrawBuffer(GLEnum.None);
        gl.ReadBuffer(GLEnum.None);
    }

    /// <summary>Holds everything that can cast a shadow on the map.</summary>
    public Frustum Frustum { get; private set; }

    public int Triangles => _casters.Triangles;

    /// <summary>Starts a map of the square of the given side round a point.</summary>
    public void Begin(Vector3 toSun, Vector3 center, float span)
    {
        // Sliding everything along the rays onto level ground, instead of looking along them, lines the texels up with
        // the world's X and Z. Most edges of a course then throw perfectly straight shadows.
        var lean = -toSun / toSun.Y;
        var slide = new Matrix4x4 { M11 = 1, M21 = lean.X, M22 = lean.Z, M23 = -1, M32 = 1, M44 = 1 };

        // Moving by whole texels keeps the shadows' edges from crawling as the camera moves.
        _texel = span / _size;
        var snapped = Vector3.Round(Vector3.Transform(center, slide) / _texel) * _texel;
        _projection = slide * Matrix4x4.CreateTranslation(-snapped)
            * Matrix4x4.CreateScale(2 / span, 2 / span, 2 / Depth);
        Frustum = new Frustum(_projection);
        _casters.Clear();
    }

    public void Add(in Piece piece)
    {
        if (piece.Radius > _texel * 3.5f && Frustum.Intersects(piece.Center, piece.Radius))
        {
            // A shadow is blurred anyway, so a coarser mesh than the eye would need will do.
            var detail = ShapeMeshes.DetailFor(piece, (piece.Shape == Shape.Box ? 0.3f : 0.7f) / _texel);
            _casters.Add(new PieceInstance(piece, detail, default), piece.Shape, detail, 0);
        }
    }

    public void Draw(ShaderProgram depthOnly)
    {
        _gl.BindFramebuffer(GLEnum.Framebuffer, _frame);
        _gl.Viewport(0, 0, (uint)_size, (uint)_size);
        _gl.Clear(ClearBufferMask.DepthBufferBit);
        depthOnly.Use();
        depthOnly.Set("viewProjection", _projection);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(1, 0);
        _casters.Upload();
        _casters.Draw();
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.Bind(TextureSlot.Shadow, _texture);
    }

    /// <summary>Tells the program in use how to look into the map.</summary>
    public void Apply(ShaderProgram program, Vector3 eye)
    {
        var bias = _texel / 2 / Depth;
        var toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - bias);
        program.Set("shadowMap", (int)TextureSlot.Shadow);
        program.Set("eyeToShadow", Matrix4x4.CreateTranslation(eye) * _projection * toTexture);
        program.Set("shadowTexel", new Vector2(1f / _size, _texel));
    }

    public void Dispose()
    {
        _casters.Dispose();
        _gl.DeleteFramebuffer(_frame);
        _gl.DeleteTexture(_texture);
    }
}
