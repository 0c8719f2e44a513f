namespace Hopline.Foundation;

/// <summary>
/// A text followed by a number, each made once and kept: a key or a log line that takes turns through a few numbers
/// would otherwise be new garbage every time it comes round.
/// </summary>
public sealed class NumberedTexts(string prefix)
{
    private readonly List<string> _texts = [];

    /// <summary>The prefix with <paramref name="number"/> in plain digits after it.</summary>
    public string this[int number]
    {
        get
        {
            if (number < 0)
            {
                return prefix + number;
            }

            while (_texts.Count <= number)
            {
                _texts.Add(prefix + _texts.Count);
            }

            return _texts[number];
        }
    }
}
