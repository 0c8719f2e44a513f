using System.Globalization;

namespace Hopline.Engine.Animation;

/// <summary>A test of one parameter, written "Grounded", "!Grounded", "Speed &gt; 2" or "Speed &lt; 2".</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="IsAbove">Whether the value must be above the threshold, or else below it.</param>
/// <param name="Threshold">Bools and triggers count as 0 and 1.</param>
public sealed record AnimatorCondition(string Parameter, bool IsAbove, float Threshold)
    : IContentValue<AnimatorCondition>
{
    public static AnimatorCondition Read(ContentNode node, ContentReader reader) => node.Text.Split(' ') switch
    {
        [var flag] => new AnimatorCondition(flag.TrimStart('!'), !flag.StartsWith('!'), 0.5f),
        [var name, var sign and ("<" or ">"), var number]
            when float.TryParse(number, CultureInfo.InvariantCulture, out var threshold) =>
            new AnimatorCondition(name, sign == ">", threshold),
        _ => throw node.Expected("a condition such as \"Grounded\", \"!Grounded\" or \"Speed > 2\""),
    };

    public bool HoldsFor(float value) => IsAbove ? value > Threshold : value < Threshold;
}
