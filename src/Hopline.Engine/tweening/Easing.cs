namespace Hopline.Engine;

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>Bends a progress from 0 to 1; the result starts at 0 and ends at 1.</summary>
    public static float Apply(this Ease ease, float t) => ease switch
    {
        Ease.InSine => 1 - float.CosPi(t / 2),
        Ease.OutSine => float.SinPi(t / 2),
        Ease.InOutSine => (1 - float.CosPi(t)) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => Reversed(Ease.InQuad, t),
        Ease.InOutQuad => BothEnds(Ease.InQuad, t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => Reversed(Ease.InCubic, t),
        Ease.InOutCubic => BothEnds(Ease.InCubic, t),
        Ease.InBack => t * t * (t + BackOvershoot * (t - 1)),
        Ease.OutBack => Reversed(Ease.InBack, t),
        Ease.InBounce => Reversed(Ease.OutBounce, t),
        Ease.OutBounce => Bounce(t),
        _ => t,
    };

    /// <summary>The gentlest curve that is level at both ends.</summary>
    public static float SmoothStep(float t) => t * t * (3 - 2 * t);

    private static float Reversed(Ease easeIn, float t) => 1 - easeIn.Apply(1 - t);

    private static float BothEnds(Ease easeIn, float t) =>
        t < 0.5f ? easeIn.Apply(2 * t) / 2 : 1 - easeIn.Apply(2 - 2 * t) / 2;

    /// <summary>A fall and three hops, each half as long as the one before.</summary>
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (top, halfLength) = x switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 0.5f),
            < 2.5f => (2.25f, 0.25f),
            _ => (2.625f, 0.125f),
        };
        return 1 - halfLength * halfLength + (x - top) * (x - top);
    }
}
