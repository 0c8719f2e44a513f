using Hopline.Desktop.Rendering;
using Hopline.Engine.Graphics;
using Hopline.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;
using DisplayList = Hopline.Engine.UI.DisplayList;

namespace Hopline.Desktop.Painting;

/// <summary>
/// Draws the canvases that stand in the world as textured sheets, inside the scene's own pass so that walls hide them.
/// </summary>
internal sealed class WorldCanvasPainter : IDisposable
{
    /// <summary>The last share of its range, over which a sheet fades.</summary>
    private const float FadeShare = 0.2f;

    /// <summary>A billboard fades away as it comes this near, before it fills the view.</summary>
    private const float NearestBillboard = 2;

    private const int MostIdleBytes = 2 << 20;

    /// <summary>
    /// A canvas this many times its range away is got ready a stamp a frame, so that none is painted all in the frame
    /// where it comes into sight.
    /// </summary>
    private const float LookAhead = 1.25f;

    /// <summary>
    /// The sheets of a crowd of runners' names, with room kept from the start: grown as they came into view, the list
    /// took 10 KB at once.
    /// </summary>
    private const int KeptSheets = 128;

    private readonly GL _gl;
    private readonly UISystem _ui;
    private readonly DisplayList _list = new();
    private readonly DisplayListPainter _painter;
    private readonly FrameCache<int, uint> _textures;
    private readonly List<WorldSheet> _visible = new(KeptSheets);
    private readonly ShaderProgram _program;
    private readonly uint _noVertices;

    /// <summary>The sheet of the canvas that comes into sight next, painted and waiting to be handed over.</summary>
    private (int Key, SKBitmap Pixels)? _ready;

    public WorldCanvasPainter(GL gl, UISystem ui, GameFont font)
    {
        _gl = gl;
        _ui = ui;

        // A model cannot be rendered in the middle of the scene's pass, so its picture stays clear here.
        _painter = new DisplayListPainter(font, (_, width, height) => new byte[width * height * 4], null);
        _textures = new FrameCache<int, uint>(gl.DeleteTexture, MostIdleBytes);
        _program = new ShaderProgram(gl, "sheet.vert", "sheet.frag");
        _noVertices = gl.GenVertexArray();
    }

    /// <summary>
    /// Hands over the sheet that was painted ahead. Its texture waits for the driver's thread to carry out every call
    /// before it, so it goes before the world's drawing calls, when that thread has nothing left to do: handed over
    /// among the labels, a sheet of 227 KB held the frame 6 to 10 ms.
    /// </summary>
    public void HandOver()
    {
        if (_ready is var (key, pixels))
        {
            _ready = null;
            Upload(key, pixels);
        }
    }

    public void Paint(in ViewPoint view)
    {
        FindVisible(view);
        _program.Use();
        _gl.BindVertexArray(_noVertices);
        _gl.ActiveTexture(TextureUnit.Texture0);
        foreach (var sheet in _visible)
        {
            if (sheet.Opacity <= 0)
            {
                continue;
            }

            _gl.BindTexture(TextureTarget.Texture2D, TextureOf(sheet.Canvas));
            _program.Set("sheetToClip", sheet.ToClip);
            _program.Set("opacity", sheet.Opacity);
            _gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
        }

        _textures.EndFrame();
    }

    public void Dispose()
    {
        _ready?.Pixels.Dispose();
        _textures.Dispose();
        _painter.Dispose();
        _program.Dispose();
        _gl.DeleteVertexArray(_noVertices);
    }

    private static bool IsOffScreen(in Matrix4x4 toClip)
    {
        var center = toClip.GetRow(3);
        var reach = (Vector4.Abs(toClip.GetRow(0)) + Vector4.Abs(toClip.GetRow(1))) / 2;
        var edge = center.W + reach.W;
        return MathF.Abs(center.X) - reach.X > edge || MathF.Abs(center.Y) - reach.Y > edge || edge <= 0;
    }

    private void FindVisible(in ViewPoint view)
    {
        _visible.Clear();
        var (ahead, aheadShare) = ((WorldCanvas?)null, LookAhead);
        for (var index = 0; index < _ui.WorldCanvases.Count; index++)
        {
            var canvas = _ui.WorldCanvases[index];
            ref readonly var toWorld = ref canvas.Object.WorldMatrix;
            var away = toWorld.Translation - view.Position;
            var distance = away.Length();
            if (distance >= canvas.Range)
            {
                // Of the canvases just out of range in front of the eye, the one nearest its range is got ready first.
                var share = distance / canvas.Range;
                if (share < aheadShare && Vector3.Dot(away, Axes.Forward.Rotated(view.Rotation)) > 0)
                {
                    (ahead, aheadShare) = (canvas, share);
                }

                continue;
            }

            Matrix4x4.Decompose(toWorld, out var scale, out var rotation, out var position);
            var opacity = MathF.Min((1 - distance / canvas.Range) / FadeShare, 1) * canvas.Fade;
            if (canvas.Billboard)
            {
                rotation = view.Rotation;
                opacity *= Math.Clamp(distance - NearestBillboard, 0, 1);
            }

            var toClip = Matrix4x4.CreateScale(scale * new Vector3(canvas.Size * canvas.UnitLength, 1))
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position)
                * view.ViewProjection;
            var isFacing = Vector3.Dot(away, Axes.Forward.Rotated(rotation)) > 0;
            if (opacity > 0 && isFacing && !IsOffScreen(toClip))
            {
                _visible.Add(new WorldSheet(canvas, toClip, opacity, distance, TextShareOf(canvas)));
            }
        }

        _visible.Sort(static (first, second) => second.Distance.CompareTo(first.Distance));
        GivingWay.Fade(_visible);
        if (ahead is not null)
        {
            GetReady(ahead);
        }
    }

    /// <summary>
    /// Draws one more stamp of the canvas that comes into sight next, or paints its sheet once all are there.
    /// </summary>
    private void GetReady(WorldCanvas canvas)
    {
        var key = KeyOf(canvas);
        if (_ready?.Key != key && !_textures.TryGet(key, out _) && !_painter.DrawNextStamp(_list, canvas.Resolution))
        {
            _ready?.Pixels.Dispose();
            _ready = (key, PaintSheet(canvas));
        }
    }

    /// <summary>The share of the sheet's width and height that the text of a canvas that gives way takes.</summary>
    private static Vector2 TextShareOf(WorldCanvas canvas) =>
        canvas.GivesWay && canvas.Object.GetComponent<Label>() is { } label && canvas.Size is { X: > 0, Y: > 0 }
            ? Vector2.Min(new Vector2(label.NaturalWidth, label.Size) / canvas.Size, Vector2.One)
            : Vector2.One;

    /// <summary>
    /// Sheets are known by a hash of what is on them: equal ones share a texture, a changed one gets a new.
    /// </summary>
    private uint TextureOf(WorldCanvas canvas)
    {
        var key = KeyOf(canvas);
        if (_textures.TryGet(key, out var texture))
        {
            return texture;
        }

        if (_ready is var (readyKey, ready) && readyKey == key)
        {
            _ready = null;
            return Upload(key, ready);
        }

        return Upload(key, PaintSheet(canvas));
    }

    /// <summary>Lays the canvas out in the display list, and gives the hash of what is on it.</summary>
    private int KeyOf(WorldCanvas canvas)
    {
        _list.Clear();
        _list.Add(canvas);
        var hash = new HashCode();
        hash.Add(canvas.Size);
        for (var index = 0; index < _list.Items.Count; index++)
        {
            var item = _list.Items[index];
            hash.Add(Look.Of(item.Graphic, item.Placement.Rect.Size, canvas.Resolution));
            hash.Add((item.Placement, item.Alpha, item.Tone, (item.Graphic as Image)?.FillAmount ?? 1));
        }

        return hash.ToHashCode();
    }

    /// <summary>Paints the canvas that <see cref="KeyOf"/> laid out last.</summary>
    private SKBitmap PaintSheet(WorldCanvas sheet)
    {
        var size = Vector2.Max(Vector2.Round(sheet.PixelSize), Vector2.One);
        var pixels = new SKBitmap((int)size.X, (int)size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(pixels);
        canvas.Clear();
        _painter.Paint(canvas, _list, pixels.Height, sheet.Resolution);
        return pixels;
    }

    /// <summary>Makes the sheet's texture, and lets go of its pixels.</summary>
    private uint Upload(int key, SKBitmap pixels)
    {
        using (pixels)
        {
            const TextureTarget Target = TextureTarget.Texture2D;
            var texture = _gl.GenTexture();
            _gl.BindTexture(Target, texture);
            UploadLevels(pixels.GetPixelSpan(), pixels.Width, pixels.Height);
            _gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.LinearMipmapLinear);
            _gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
            _gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
            return _textures.Add(key, texture, pixels.ByteCount);
        }
    }

    /// <summary>Hands over the sheet's picture and its smaller levels, each halved over the one before.</summary>
    private void UploadLevels(Span<byte> picture, int width, int height)
    {
        for (var level = 0; ; level++)
        {
            _gl.TexImage2D(
                TextureTarget.Texture2D, level, InternalFormat.Rgba8, (uint)width, (uint)height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, picture);
            if (width == 1 && height == 1)
            {
                return;
            }

            var (lowerWidth, lowerHeight) = MipLevels.Below(width, height);
            MipLevels.Halve(picture, width, height);
            picture = picture[..(lowerWidth * lowerHeight * 4)];
            (width, height) = (lowerWidth, lowerHeight);
        }
    }
}
