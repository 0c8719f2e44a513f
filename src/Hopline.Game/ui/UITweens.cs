using Hopline.Engine.UI;

namespace Hopline.UI;

/// <summary>The small animations that read-outs share. They run on game time.</summary>
internal static class UITweens
{
    /// <summary>Swells to a scale, then settles back to 1.</summary>
    public static void Pulse(
        this SceneObject target,
        float scale,
        float inSeconds,
        float outSeconds,
        Ease ease = Ease.OutQuad) =>
        target.ScaleTo(new Vector3(scale), inSeconds)
            .SetEase(ease)
            .OnComplete(() => target.ScaleTo(Vector3.One, outSeconds).SetEase(ease));

    public static Tween ColorTo(this Graphic graphic, Color color, float seconds)
    {
        var from = graphic.Color;
        return Tween.Float(graphic.Object, 0, 1, seconds, share => graphic.Color = Color.Lerp(from, color, share));
    }

    public static Tween SlideTo(this Slider slider, float value, float seconds) =>
        Tween.Float(slider.Object, slider.Value, value, seconds, step => slider.Value = step);
}
