using System.Runtime.CompilerServices;
using Hopline.Engine.UI;

namespace Hopline.Desktop.Painting;

/// <summary>
/// Fades a canvas that gives way as far as a nearer one covers its text on the screen, so that the names over a crowd
/// of runners stay readable instead of running into each other.
/// </summary>
internal static class GivingWay
{
    /// <summary>The share of a text that a nearer one may cover before it starts to fade.</summary>
    private const float Unnoticed = 0.1f;

    /// <summary>The share at which it has faded away.</summary>
    private const float Hidden = 0.3f;

    /// <summary>
    /// How far ahead, in metres, a runner must be for its name to cover one that stands first among equals, and over
    /// how much more it comes to cover it fully. Of two runners neck and neck, one name always stands first, so that
    /// they neither run into each other nor flicker as the runners swap places.
    /// </summary>
    private const float ClearLead = 2;
    private const float TakeOver = 1;

    /// <summary>
    /// Goes from the nearest sheet out, so that each is covered only as much as those before it show, or those
    /// behind it that stand first.
    /// </summary>
    public static void Fade(List<WorldSheet> farthestFirst)
    {
        for (var index = farthestFirst.Count - 1; index >= 0; index--)
        {
            var sheet = farthestFirst[index];
            if (!sheet.Canvas.GivesWay)
            {
                continue;
            }

            var covered = 0f;
            foreach (var other in farthestFirst)
            {
                if (other.Canvas.GivesWay && other.Canvas != sheet.Canvas)
                {
                    var edge = StandsFirst(other.Canvas, sheet.Canvas) ? ClearLead : -ClearLead;
                    var lead = Math.Clamp((sheet.Distance - other.Distance + edge) / TakeOver, 0, 1);
                    covered = MathF.Max(covered, CoveredShare(sheet, other) * other.Opacity * lead);
                }
            }

            var fade = Math.Clamp((covered - Unnoticed) / (Hidden - Unnoticed), 0, 1);
            farthestFirst[index] = sheet with { Opacity = sheet.Opacity * (1 - fade) };
        }
    }

    /// <summary>Which of two canvases stands first among equals: always the same one, for as long as both are there.</summary>
    private static bool StandsFirst(WorldCanvas first, WorldCanvas second) =>
        RuntimeHelpers.GetHashCode(first) < RuntimeHelpers.GetHashCode(second);

    /// <summary>How much of the text of the first sheet on the screen the second covers, from 0 to 1.</summary>
    private static float CoveredShare(in WorldSheet behind, in WorldSheet before)
    {
        var (hidden, hiding) = (behind.TextOnScreen(), before.TextOnScreen());
        var overlap = Vector2.Max(
            Vector2.Min(hidden.Max, hiding.Max) - Vector2.Max(hidden.Min, hiding.Min),
            Vector2.Zero);
        var size = hidden.Max - hidden.Min;
        var area = size.X * size.Y;
        return area > 0 ? overlap.X * overlap.Y / area : 0;
    }
}

/// <summary>
/// A canvas as it is about to be drawn: from its sheet to clip space, how opaque, how far away, and the share of its
/// width and height, about its middle, that its text takes.
/// </summary>
internal readonly record struct WorldSheet(
    WorldCanvas Canvas,
    Matrix4x4 ToClip,
    float Opacity,
    float Distance,
    Vector2 TextShare)
{
    /// <summary>The corners of its text on the screen, in clip units, for a sheet that faces the camera.</summary>
    public (Vector2 Min, Vector2 Max) TextOnScreen()
    {
        var center = ToClip.GetRow(3);
        var reach = (Vector4.Abs(ToClip.GetRow(0)) * TextShare.X + Vector4.Abs(ToClip.GetRow(1)) * TextShare.Y) / 2;
        var (middle, half) = (new Vector2(center.X, center.Y) / center.W, new Vector2(reach.X, reach.Y) / center.W);
        return (middle - half, middle + half);
    }
}
