namespace Hopline.Engine.Input;

/// <summary>Ties an action to the controls at a path, or to a composite made of named parts.</summary>
public sealed class InputBinding
{
    /// <summary>Parts "up", "down", "left" and "right" make a direction.</summary>
    public const string VectorComposite = "2DVector";

    /// <summary>Parts "negative" and "positive" make a value from -1 to 1.</summary>
    public const string AxisComposite = "1DAxis";

    /// <summary>The part "binding" counts only while the part "modifier" is held.</summary>
    public const string ModifierComposite = "OneModifier";

    public const string StickDeadzoneProcessor = "StickDeadzone";

    [Authored] public string Name { get; set; } = "";

    [Authored] public string Path { get; set; } = "";

    /// <summary>The binding groups of the schemes that this belongs to, between semicolons.</summary>
    [Authored] public string Groups { get; set; } = "";

    [Authored] public InputInteraction Interaction { get; set; }

    [Authored] public string Processor { get; set; } = "";

    [Authored] public string Composite { get; set; } = "";

    [Authored] public List<InputBinding> Parts { get; set; } = [];

    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>Whether this has the name, the path and one of the groups of a mask, as far as it gives them.</summary>
    public bool Matches(InputBinding? mask)
    {
        return mask is null
            || (Agrees(mask.Name, Name) && Agrees(mask.Path, Path)
                && (mask.Groups == "" || Split(mask.Groups).Intersect(Split(Groups)).Any()));

        static bool Agrees(string wanted, string actual) =>
            wanted == "" || wanted.Equals(actual, StringComparison.OrdinalIgnoreCase);

        static string[] Split(string groups) => groups.Split(';', StringSplitOptions.RemoveEmptyEntries);
    }
}
