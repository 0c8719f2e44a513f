using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

internal static class GLExtensions
{
    /// <summary>Makes an empty texture that is clamped at its edges and left bound.</summary>
    public static unsafe uint CreateTexture(this GL gl, TextureSlot slot, InternalFormat format, int width, int height)
    {
        var (texture, kind) = (gl.GenTexture(), slot.Kind());
        gl.Bind(slot, texture);
        var layout = format == InternalFormat.Rgba8 ? GLEnum.Rgba : GLEnum.DepthComponent;
        gl.TexImage2D(kind, 0, format, (uint)width, (uint)height, 0, layout, GLEnum.UnsignedByte, null);
        var filter = kind == GLEnum.TextureRectangle ? GLEnum.Nearest : GLEnum.Linear;
        gl.TexParameter(kind, GLEnum.TextureMinFilter, (int)filter);
        gl.TexParameter(kind, GLEnum.TextureMagFilter, (int)filter);
        gl.TexParameter(kind, GLEnum.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(kind, GLEnum.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.TexParameter(kind, GLEnum.TextureMaxLevel, 0);
        return texture;
    }

    /// <summary>The world's picture is read pixel by pixel, which is cheapest from a rectangle texture.</summary>
    public static GLEnum Kind(this TextureSlot slot) =>
        slot == TextureSlot.World ? GLEnum.TextureRectangle : GLEnum.Texture2D;

    public static void Bind(this GL gl, TextureSlot slot, uint texture)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + (int)slot);
        gl.BindTexture(slot.Kind(), texture);
        gl.BindSampler((uint)slot, 0);
    }

    /// <summary>
    /// Feeds consecutive attributes from a buffer of four floats each, the last of which may have fewer.
    /// </summary>
    public static unsafe void PointAttributes(this GL gl, uint first, int stride, nint offset)
    {
        const int Vector = 4 * sizeof(float);
        for (var at = 0; at < stride; at += Vector)
        {
            var floats = Math.Min(stride - at, Vector) / sizeof(float);
            gl.VertexAttribPointer(first++, floats, GLEnum.Float, false, (uint)stride, (void*)(offset + at));
        }
    }

    public static void EnableAttributes(this GL gl, uint first, uint count, bool perInstance)
    {
        for (var index = first; index < first + count; index++)
        {
            gl.EnableVertexAttribArray(index);
            gl.VertexAttribDivisor(index, perInstance ? 1u : 0u);
        }
    }

    /// <summary>Undoes whatever the UI's painter, which shares the context, may have left behind.</summary>
    public static void ResetState(this GL gl)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.Dither);
        gl.Disable(EnableCap.FramebufferSrgb);
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.PackRowLength, 0);

        // Space is left-handed, which turns every triangle's winding round.
        gl.FrontFace(FrontFaceDirection.CW);
        gl.CullFace(TriangleFace.Back);
    }
}
