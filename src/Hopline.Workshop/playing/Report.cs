using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>How a check of a course went, as the line that is printed for it.</summary>
internal sealed record Report(bool IsGood, string Text)
{
    public static string Point(Vector3 point) => Invariant($"[{point.X:0.#}, {point.Y:0.#}, {point.Z:0.#}]");
}
