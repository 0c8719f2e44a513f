using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>Everything about one picture of the world but what stands in it.</summary>
/// <param name="CloudLevel">The height at which things have faded away.</param>
/// <param name="Time">Game seconds, for what scrolls, spins and waves.</param>
/// <param name="Detail">Above 1, shapes keep their detail for longer.</param>
/// <param name="ShadowCenter">The middle of the square in which the sun casts shadows.</param>
/// <param name="ShadowSpan">Its side.</param>
internal readonly record struct Shot(
    ViewPoint View,
    Weather Weather,
    float CloudLevel,
    double Time,
    float Detail,
    Vector3 ShadowCenter,
    float ShadowSpan)
{
    public const float NoClouds = -1e6f;

    /// <summary>How far above the sea of cloud things begin to fade into it.</summary>
    public const float CloudDepth = 16;

    /// <summary>
    /// Where the fog is complete. It closes in with the far clip, so that nothing is seen to be cut off.
    /// </summary>
    public float FogEnd => MathF.Min(Weather.FogEnd, View.Far);

    public float FogStart => Weather.FogStart * FogEnd / Weather.FogEnd;

    /// <summary>Beyond this range, piece.frag lets the sky show through.</summary>
    public float FadeStart => float.Lerp(FogStart, FogEnd, 0.75f);

    /// <summary>The time for shaders, which starts over before a float grows too coarse for it.</summary>
    public float ShortTime => (float)(Time % 3600);
}
