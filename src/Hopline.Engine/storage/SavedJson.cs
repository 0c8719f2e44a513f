using System.Text.Json;

namespace Hopline.Engine;

/// <summary>
/// The first JSON value of a saved file, as a torn or doubled write, junk after it or an edit by hand leave it.
/// </summary>
public static class SavedJson
{
    /// <summary>Finds where the first value ends, allowing a comma before a closing bracket.</summary>
    /// <param name="maxDepth">How deep the value may nest; 0 for the reader's own limit.</param>
    /// <exception cref="JsonException">The text does not start with one whole value.</exception>
    public static FirstValue Find(ReadOnlySpan<byte> utf8, int maxDepth = 0)
    {
        var lenient = new Utf8JsonReader(utf8, new JsonReaderOptions { AllowTrailingCommas = true, MaxDepth = maxDepth });
        lenient.Read();
        lenient.Skip();
        var length = (int)lenient.BytesConsumed;

        var strict = new Utf8JsonReader(utf8[..length], new JsonReaderOptions { MaxDepth = maxDepth });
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
