/*
 * Reads a content node as a value of an asked type. Read parses enumerations by name and finds
 * other types in a table of readers; ReadVector3 and ReadRotation also serve callers that know the
 * type. A badly formed number, vector, colour or enumeration throws an error naming the form
 * wanted, while null speaks of the type alone.
 */
namespace Hopline.Engine;

/// <summary>The written forms of numbers, texts, vectors, rotations, colours and enumerations.</summary>
internal static class PlainValues
{
    /// <summary>
    /// Matched by exact type, so Read gives null for int? though int is here.
    /// </summary>
    private static readonly Dictionary<Type, Func<ContentNode, object>> Readers = new()
    {
        [typeof(bool)] = node => node.Bool,
        [typeof(int)] = node => ReadInt(node),
        [typeof(float)] = node => (float)node.Number,
        [typeof(double)] = node => node.Number,
        [typeof(string)] = node => node.Text,
        [typeof(Vector2)] = node => ReadVector(node, 2, "[x, y]").AsVector2(),
        [typeof(Vector3)] = node => ReadVector3(node),
        [typeof(Vector4)] = node => ReadVector(node, 4, "a list of four numbers"),
        [typeof(Quaternion)] = node => ReadRotation(node),
        [typeof(Color)] = node => ReadColor(node),
        [typeof(ContentNode)] = node => node,
    };

    /// <summary>Null when <paramref name="type"/> is not one of the plain ones.</summary>
    public static object? Read(Type type, ContentNode node) =>
        type.IsEnum ? ReadEnum(type, node) : Readers.GetValueOrDefault(type)?.Invoke(node);

    public static Vector3 ReadVector3(ContentNode node) => ReadVector(node, 3, "[x, y, z]").AsVector3();

    /// <summary>Three angles in degrees, or one number for a turn about the vertical.</summary>
    public static Quaternion ReadRotation(ContentNode node) =>
        Rotations.FromEuler(node.Kind == ContentKind.Number ? Axes.Up * (float)node.Number : ReadVector3(node));

    /// <summary>
    /// 3.0 equals its truncated self and passes; 2.5 becomes 2 and throws, as does a number beyond
    /// the range of int, which no int can equal.
    /// </summary>
    private static int ReadInt(ContentNode node) =>
        node.Number == (int)node.Number ? (int)node.Number : throw node.Expected("a whole number");

    private static Color ReadColor(ContentNode node) =>
        node.Kind == ContentKind.Text && Color.TryParse(node.Text, out var color)
            ? color
            : throw node.Expected("a colour such as \"#rrggbb\"");

    /// <summary>One number stands for the same on every axis.</summary>
    private static Vector4 ReadVector(ContentNode node, int length, string form)
    {
        if (node.Kind == ContentKind.Number)
        {
            return new Vector4((float)node.Number);
        }

        if (node.Kind != ContentKind.List || node.Items.Count != length)
        {
            throw node.Expected(form);
        }

        // Components beyond the length stay 0; callers that ask for two or three numbers cut them
        // off.
        var vector = Vector4.Zero;
        for (var i = 0; i < length; i++)
        {
            vector[i] = (float)node.Items[i].Number;
        }

        return vector;
    }

    /// <summary>
    /// Enum.TryParse takes numerals as well as names, so "2" is turned away by its leading digit.
    /// Empty text fails the pattern too.
    /// </summary>
    private static object ReadEnum(Type type, ContentNode node) =>
        node is { Kind: ContentKind.Text, Text: [not (>= '0' and <= '9'), ..] } &&
        Enum.TryParse(type, node.Text, ignoreCase: true, out var value)
            ? value
            : throw node.Expected($"one of {string.Join(", ", Enum.GetNames(type))}");
}
