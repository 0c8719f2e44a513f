using System.Text.Json;

namespace Hopline.Engine;

/// <summary>
/// The first JSON value of a saved file, as a torn or doubled write, junk after it or an edit by hand leave it.
/// </summary>
public static class SavedJson
{
    /// <summary>
    /// How deep a saved value may nest: far beyond anything the game writes, and shallow enough for the readers, whose
    /// time would otherwise grow with the square of the depth.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// The text with each array or object that opens deeper than <see cref="MaxDepth"/> replaced by null, in one pass:
    /// a value nested absurdly deep is then only a value of the wrong kind, which costs itself alone.
    /// </summary>
    /// <param name="isCut">Whether any was replaced.</param>
    public static byte[] Shallow(byte[] utf8, out bool isCut)
    {
        List<Range> cuts = [];
        var (depth, cutFrom, isInText, isEscaped) = (0, -1, false, false);
        for (var i = 0; i < utf8.Length; i++)
        {
            var unit = utf8[i];
            if (isInText)
            {
                (isEscaped, isInText) = (!isEscaped && unit == '\\', isEscaped || unit != '"');
            }
            else if (unit == '"')
            {
                isInText = true;
            }
            else if (unit is (byte)'[' or (byte)'{' && ++depth == MaxDepth + 1)
            {
                cutFrom = i;
            }
            else if (unit is (byte)']' or (byte)'}' && depth > 0 && depth-- == MaxDepth + 1)
            {
                cuts.Add(cutFrom..(i + 1));
            }
        }

        isCut = cuts.Count > 0;
        if (!isCut)
        {
            return utf8;
        }

        // A value still open at the end is left as it is, for the reader to find torn.
        using var shallow = new MemoryStream(utf8.Length);
        var kept = 0;
        foreach (var cut in cuts)
        {
            shallow.Write(utf8, kept, cut.Start.Value - kept);
            shallow.Write("null"u8);
            kept = cut.End.Value;
        }

        shallow.Write(utf8, kept, utf8.Length - kept);
        return shallow.ToArray();
    }

    /// <summary>Finds where the first value ends, allowing a comma before a closing bracket.</summary>
    /// <exception cref="JsonException">The text does not start with one whole value.</exception>
    public static FirstValue Find(ReadOnlySpan<byte> utf8)
    {
        var lenient = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = true, MaxDepth = MaxDepth });
        lenient.Read();
        lenient.Skip();
        var length = (int)lenient.BytesConsumed;

        var strict = new Utf8JsonReader(utf8[..length], new JsonReaderOptions { MaxDepth = MaxDepth });
        bool hasStrayComma;
        try
        {
            strict.Read();
            strict.Skip();
            hasStrayComma = false;
        }
        catch (JsonException)
        {
            hasStrayComma = true;
        }

        return new FirstValue(length, hasStrayComma, utf8[length..].IndexOfAnyExcept(" \t\r\n"u8) >= 0);
    }

    /// <param name="Length">Its length in bytes, from the start of the text.</param>
    /// <param name="HasStrayComma">A comma stands before one of its closing brackets, which JSON does not allow.</param>
    /// <param name="HasMore">Something other than white space follows it.</param>
    public readonly record struct FirstValue(int Length, bool HasStrayComma, bool HasMore)
    {
        /// <summary>The text was not the one value alone, as a save writes it.</summary>
        public bool IsDamaged => HasStrayComma || HasMore;
    }
}
