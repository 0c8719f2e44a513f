/*
 * Draws into a framebuffer and hands the result over as a single-sampled texture. With
 * multisampling, drawing goes to a second framebuffer backed by renderbuffers; without it, one
 * framebuffer serves both purposes. The constructor allocates everything at a fixed size. Callers
 * then go from Clear or BindForDrawing, through their own draw calls, to BindForReading or
 * ReadPixels, which first bring the texture up to date. None of these restores the context's
 * earlier bindings, so call BindForDrawing before drawing here again.
 */
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>A picture to draw into and then read as a texture, with or without depth and multisampling.</summary>
internal sealed class RenderTarget : IDisposable
{
    public const ClearBufferMask ColorAndDepth = ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit;

    private readonly GL _gl;
    private readonly TextureSlot _slot;
    private readonly uint _texture;
    private readonly uint _textureFrame;
    /// <summary>
    /// Equal to _textureFrame without multisampling; Resolve and Dispose compare the two to tell
    /// the cases apart.
    /// </summary>
    private readonly uint _drawFrame;
    private readonly List<uint> _buffers = [];

    public RenderTarget(GL gl, TextureSlot slot, int width, int height, bool hasDepth, int samples = 0)
    {
        _gl = gl;
        _slot = slot;
        // The size must be set before AttachBuffer runs, since it reads these properties.
        Width = width;
        Height = height;
        _texture = gl.CreateTexture(slot, InternalFormat.Rgba8, width, height);
        _drawFrame = _textureFrame = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, _textureFrame);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, slot.Kind(), _texture, 0);
        if (samples > 0)
        {
            _drawFrame = gl.GenFramebuffer();
            gl.BindFramebuffer(GLEnum.Framebuffer, _drawFrame);
            AttachBuffer(GLEnum.ColorAttachment0, GLEnum.Rgba8, samples);
        }

        if (hasDepth)
        {
            // This attaches to the frame bound last, which is the one drawn into, with the same
            // sample count as its colour.
            AttachBuffer(GLEnum.DepthAttachment, GLEnum.DepthComponent24, samples);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public float Aspect => Width / (float)Height;

    public void BindForDrawing()
    {
        _gl.BindFramebuffer(GLEnum.Framebuffer, _drawFrame);
        _gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    /// <summary>Binds it for drawing, and makes the given buffers clear and far.</summary>
    public void Clear(ClearBufferMask buffers)
    {
        BindForDrawing();
        _gl.ClearColor(0, 0, 0, 0);
        _gl.Clear(buffers);
    }

    public void BindForReading()
    {
        Resolve();
        _gl.Bind(_slot, _texture);
    }

    /// <summary>The picture as RGBA bytes, bottom row first, into the start of <paramref name="pixels"/>.</summary>
    public void ReadPixels(Span<byte> pixels)
    {
        Resolve();
        // Slicing throws if the span is too short: a 2 by 3 picture needs 24 bytes.
        var picture = pixels[..(Width * Height * 4)];
        _gl.BindFramebuffer(GLEnum.ReadFramebuffer, _textureFrame);
        _gl.ReadPixels(0, 0, (uint)Width, (uint)Height, GLEnum.Rgba, GLEnum.UnsignedByte, picture);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(_textureFrame);
        if (_drawFrame != _textureFrame)
        {
            _gl.DeleteFramebuffer(_drawFrame);
        }

        _gl.DeleteTexture(_texture);
        _buffers.ForEach(_gl.DeleteRenderbuffer);
    }

    private void Resolve()
    {
        if (_drawFrame == _textureFrame)
        {
            return;
        }

        // Combines each pixel's samples into one. Only colour is copied, and drawing is left bound
        // to the texture's frame.
        _gl.BindFramebuffer(GLEnum.ReadFramebuffer, _drawFrame);
        _gl.BindFramebuffer(GLEnum.DrawFramebuffer, _textureFrame);
        _gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
    }

    private void AttachBuffer(GLEnum attachment, GLEnum format, int samples)
    {
        var buffer = _gl.GenRenderbuffer();
        _buffers.Add(buffer);
        _gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        // Zero samples gives ordinary single-sampled storage, which matches the texture.
        _gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)samples, format, (uint)Width, (uint)Height);
        _gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
    }
}
