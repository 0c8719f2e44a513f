/*
 * Works out templates by replacing parameter names, formulas and repeats in a tree of nodes.
 * Scopes form a chain that is never changed, only extended: For adds one link per parameter, and
 * AddCopies adds one per copy for its counter. Substitute goes down the tree and hands formulas to
 * Formula, which looks names up through Find in the same scope. Nodes that depend on nothing are
 * returned as they are.
 */
using System.Text.RegularExpressions;

namespace Hopline.Engine;

/// <summary>The parameters and repeat counters that are known at a place in a template, innermost first.</summary>
internal sealed partial class ParameterScope(ParameterScope? outer, string name, ContentNode? value)
{
    private const int MostRepeats = 10000;

    /// <summary>
    /// Ends each chain. Its empty name also matches the empty word that Formula looks up when an
    /// operand is missing, and its null value makes that an error.
    /// </summary>
    public static ParameterScope Empty { get; } = new(null, "", null);

    /// <summary>The scope of a template: its defaults, which may use those before them, or the given values.</summary>
    public static ParameterScope For(ContentNode? parameters, ContentNode? arguments, string template)
    {
        // Arguments are checked first, because the loop below goes through the declared parameters
        // only and would pass over a misspelt one.
        foreach (var (key, argument) in arguments?.Members ?? [])
        {
            if (parameters?[key] is null)
            {
                var known = string.Join(", ", parameters?.Members.Select(member => member.Key) ?? ["it has none"]);
                throw argument.Error($"expected a parameter of {template} ({known}), found \"{key}\".");
            }
        }

        var scope = Empty;
        foreach (var (key, fallback) in parameters?.Members ?? [])
        {
            // A default is worked out in the scope built so far, so it sees the given values of
            // earlier parameters: with defaults a = 1 and b = "=a * 2", giving a = 5 makes b 10.
            scope = new ParameterScope(scope, key, arguments?[key] ?? scope.Substitute(fallback));
        }

        return scope;
    }

    /// <summary>
    /// The innermost link wins, so a counter hides a parameter or outer counter of the same name.
    /// </summary>
    public ContentNode? Find(ReadOnlySpan<char> wanted) => wanted.SequenceEqual(name) ? value : outer?.Find(wanted);

    /// <summary>The node with all that depends on a parameter worked out.</summary>
    public ContentNode Substitute(ContentNode node)
    {
        if (!node.IsComputed)
        {
            return node;
        }

        return node.Kind switch
        {
            ContentKind.Text => SubstituteText(node),
            ContentKind.List => SubstituteItems(node),
            _ => SubstituteMembers(node.Members, node),
        };
    }

    /// <summary>
    /// Needs a letter first and only word characters after it, so "{0}" and "{size.x}" stay as
    /// written.
    /// </summary>
    [GeneratedRegex(@"\{([A-Za-z]\w*)\}")]
    private static partial Regex Placeholder { get; }

    private static bool IsDirective(ContentMember member) => member.Key is "repeat" or "as" or "when";

    /// <summary>
    /// "$size" gives the parameter's own node, so it may be a list or record, while "{size}" inside
    /// a text is always written out as text. An unknown "$" name is an error; an unknown
    /// placeholder stays as it is.
    /// </summary>
    private ContentNode SubstituteText(ContentNode node) => node.Text switch
    {
        ['$', .. var parameter] => Find(parameter) ?? throw node.Expected("the name of a parameter"),
        ['=', ..] => node.With(Formula.Evaluate(node, this)),
        var text => node.With(Placeholder.Replace(text, match => Find(match.Groups[1].ValueSpan) switch
        {
            { Kind: ContentKind.Text } found => found.Text,
            var other => other?.ToString() ?? match.Value,
        })),
    };

    private ContentNode SubstituteMembers(IEnumerable<ContentMember> members, ContentNode place) =>
        place.With([.. members.Select(member => member with { Value = Substitute(member.Value) })]);

    private ContentNode SubstituteItems(ContentNode list)
    {
        List<ContentNode> items = [];
        foreach (var item in list.Items)
        {
            // Directives count only on records that are items of a list, since only there can an
            // item vanish or multiply.
            if (item.Kind == ContentKind.Record && (item["repeat"] ?? item["when"]) is not null)
            {
                AddCopies(items, item);
            }
            else
            {
                items.Add(Substitute(item));
            }
        }

        return list.With(items.ToArray());
    }

    private void AddCopies(List<ContentNode> items, ContentNode item)
    {
        var repeat = item["repeat"];
        // The count is worked out outside the new scope, so it cannot use its own counter. It is
        // rounded, and zero or less gives no copies.
        var count = repeat is null ? 1 : Math.Round(Substitute(repeat).Number);
        if (count > MostRepeats)
        {
            throw item.Error($"expected at most {MostRepeats} repeats.");
        }

        for (var i = 0; i < count; i++)
        {
            var scope = repeat is null ? this : new ParameterScope(this, item["as"]?.Text ?? "i", item.With(i));
            // Tested for each copy with its counter known: repeat 3 with when "=i % 2" keeps only
            // i = 1.
            if (item["when"] is not { } condition || scope.Holds(condition))
            {
                items.Add(scope.SubstituteMembers(item.Members.Where(member => !IsDirective(member)), item));
            }
        }
    }

    /// <summary>
    /// Only null, false and 0 fail. Any text holds, even "false", and so does an empty list.
    /// </summary>
    private bool Holds(ContentNode condition) => Substitute(condition) switch
    {
        { Kind: ContentKind.Null } => false,
        { Kind: ContentKind.Bool } flag => flag.Bool,
        { Kind: ContentKind.Number } number => number.Number != 0,
        _ => true,
    };
}
