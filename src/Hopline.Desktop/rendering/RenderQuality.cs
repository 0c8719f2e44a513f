using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>How much the renderer spends on edges, shadows and the sky.</summary>
/// <param name="Samples">Samples a pixel; with 0, edges are smoothed by a filter instead.</param>
/// <param name="ShadowSize">The side of the shadow map, in texels.</param>
/// <param name="ShadowSpan">The side of the ground that the shadow map covers.</param>
/// <param name="SkySize">The side of one face of the sky, in texels.</param>
/// <param name="Detail">Scales the distances at which shapes lose their detail.</param>
public sealed record RenderQuality(int Samples, int ShadowSize, float ShadowSpan, int SkySize, float Detail)
{
    /// <summary>
    /// Without a graphics card, multisampling alone would take a third of the frame. The sky holds soft gradients and
    /// puffs, which faces of 512 show nearly as faces of 768 do, for 8 MB less.
    /// </summary>
    public static RenderQuality Software { get; } = new(0, 1024, 54, 512, 1);

    public static RenderQuality Hardware { get; } = new(4, 4096, 110, 1280, 2);

    public static RenderQuality For(GL gl) => SoftwareRasteriser.IsBehind(gl) ? Software : Hardware;
}
