using System.Globalization;

namespace Hopline.Engine;

public enum ContentKind : byte
{
    Null,
    Bool,
    Number,
    Text,
    List,
    Record,
}

/// <summary>A value in a content file that knows where it was written. It never changes.</summary>
public sealed class ContentNode
{
    private readonly object? _value;
    private readonly double _number;

    private ContentNode(ContentKind kind, string file, int line, object? value = null, double number = 0)
    {
        Kind = kind;
        File = file;
        Line = line;
        _value = value;
        _number = number;
        IsComputed = value switch
        {
            string text => text is ['$' or '=', _, ..] || text.Contains('{'),
            ContentNode[] items => Array.Exists(items, item => item.IsComputed),
            ContentMember[] members => Array.Exists(members, m => m.Value.IsComputed || m.Key is "repeat" or "when"),
            _ => false,
        };
    }

    public ContentKind Kind { get; }

    /// <summary>The file's path below the content folder, without its ending.</summary>
    public string File { get; }

    public int Line { get; }

    /// <summary>Also takes the 0 or 1 that a comparison in a formula gives.</summary>
    public bool Bool => Kind == ContentKind.Bool || (Kind == ContentKind.Number && _number is 0 or 1)
        ? _number != 0
        : throw Expected("true or false");

    public double Number => Kind == ContentKind.Number ? _number : throw Expected("a number");

    public string Text => _value as string ?? throw Expected("a text");

    public IReadOnlyList<ContentNode> Items => _value as ContentNode[] ?? throw Expected("a list");

    /// <summary>In written order.</summary>
    public IReadOnlyList<ContentMember> Members => _value as ContentMember[] ?? throw Expected("a record");

    /// <summary>Something in it may depend on a template's parameters.</summary>
    internal bool IsComputed { get; }

    /// <summary>The member of that name in a record, if it has one.</summary>
    public ContentNode? this[string key]
    {
        get
        {
            for (var i = 0; i < Members.Count; i++)
            {
                if (Members[i].Key == key)
                {
                    return Members[i].Value;
                }
            }

            return null;
        }
    }

    public ContentException Error(string problem) => new($"{File}.json, line {Line}: {problem}");

    public ContentException Expected(string what) => Error($"expected {what}, found {this}.");

    public override string ToString() => Kind switch
    {
        ContentKind.Bool => Bool ? "true" : "false",
        ContentKind.Number => _number.ToString(CultureInfo.InvariantCulture),
        ContentKind.Text => $"\"{Text}\"",
        ContentKind.List => $"a list of {Items.Count}",
        ContentKind.Record => "a record",
        _ => "null",
    };

    internal static ContentNode NullAt(string file, int line) => new(ContentKind.Null, file, line);

    // The following make a node that counts as written where this one is.
    internal ContentNode With(bool value) => new(ContentKind.Bool, File, Line, number: value ? 1 : 0);

    internal ContentNode With(double value) => new(ContentKind.Number, File, Line, number: value);

    internal ContentNode With(string text) => new(ContentKind.Text, File, Line, text);

    internal ContentNode With(ContentNode[] items) => new(ContentKind.List, File, Line, items);

    internal ContentNode With(ContentMember[] members) => new(ContentKind.Record, File, Line, members);

    /// <summary>This record with the members of <paramref name="changes"/> in place of its own.</summary>
    internal ContentNode Overlaid(ContentNode changes) => changes.With(
        [.. Members.Where(own => !changes.Members.Any(change => change.HasKey(own.Key))), .. changes.Members]);
}

public readonly record struct ContentMember(string Key, ContentNode Value)
{
    public bool HasKey(string key) => Key.Equals(key, StringComparison.OrdinalIgnoreCase);
}
