/*
 * Evaluates a formula while parsing it, with one method per level of precedence: Comparison calls
 * Sum, Sum calls Product, Product calls Operand, and Operand goes back to Comparison for brackets
 * and function arguments. All of them consume text from the front of _rest, so the order in which
 * they are called is the order of reading. No tree is kept; names are looked up in the scope as
 * they are met. Errors point to the node that holds the formula.
 */
using System.Globalization;

namespace Hopline.Engine;

/// <summary>The arithmetic of templates, such as "=size.x / 2 + sin(i * 30)". Angles are in degrees.</summary>
internal ref struct Formula
{
    private readonly ContentNode _node;
    private readonly ParameterScope _scope;
    private ReadOnlySpan<char> _rest;

    private Formula(ContentNode node, ParameterScope scope)
    {
        _node = node;
        _scope = scope;
        // Skips the leading "=", which the caller has already checked for.
        _rest = node.Text.AsSpan(1);
    }

    public static double Evaluate(ContentNode node, ParameterScope scope)
    {
        var formula = new Formula(node, scope);
        var value = formula.Comparison();
        // Text left over means that the formula was not understood to its end, as in "1 2". The
        // finite check refuses results such as that of "1 / 0".
        return formula._rest.IsWhiteSpace() && double.IsFinite(value)
            ? value
            : throw node.Expected("a formula that gives a number");
    }

    /// <summary>A number from 0 to 1 that looks random and is always the same for the same seed.</summary>
    private static double Noise(double seed)
    {
        // Seeds are rounded to steps of 1/1024, so 0 and 0.0004 give the same number. The last
        // step keeps the upper 53 bits, as many as a double holds exactly, and the result stays
        // below 1.
        var bits = (ulong)(long)Math.Round(seed * 1024) + 0x9e3779b97f4a7c15;
        bits = (bits ^ bits >> 30) * 0xbf58476d1ce4e5b9;
        bits = (bits ^ bits >> 27) * 0x94d049bb133111eb;
        return (bits >> 11) / (double)(1L << 53);
    }

    /// <summary>
    /// Gives 1 for true and 0 for false, so results can be used in sums. Only one comparison is
    /// taken: in "a &lt; b &lt; c" the second sign is left over and refused.
    /// </summary>
    private double Comparison()
    {
        var left = Sum();
        return Take('<') ? Convert.ToDouble(left < Sum())
            : Take('>') ? Convert.ToDouble(left > Sum())
            : left;
    }

    private double Sum()
    {
        var value = Product();
        // The loop groups from the left: 10 - 4 - 3 is 3.
        while (TakeAny("+-") is { } sign)
        {
            value += sign == '+' ? Product() : -Product();
        }

        return value;
    }

    private double Product()
    {
        var value = Operand();
        while (TakeAny("*/%") is { } operation)
        {
            var right = Operand();
            value = operation switch
            {
                '*' => value * right,
                '/' => value / right,
                _ => value % right,
            };
        }

        return value;
    }

    private double Operand()
    {
        if (Take('-'))
        {
            return -Operand();
        }

        if (Take('('))
        {
            return Closed(Comparison());
        }

        // TakeWord does not skip spaces itself; the failed Take calls above have already done so.
        var word = TakeWord();
        if (word is [>= '0' and <= '9' or '.', ..])
        {
            return double.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : throw Unknown(word);
        }

        return Take('(') ? Call(word) : Parameter(word);
    }

    private double Call(ReadOnlySpan<char> function)
    {
        var first = Comparison();
        // The comma is taken in the guards, so only functions of two arguments accept one. If it
        // is missing, the function is reported as unknown. Dividing by 180 turns degrees into the
        // half turns that SinPi expects, which makes sin(180) exactly 0. Halves round to even:
        // round(2.5) is 2.
        return Closed(function switch
        {
            "sin" => double.SinPi(first / 180),
            "cos" => double.CosPi(first / 180),
            "tan" => double.TanPi(first / 180),
            "abs" => Math.Abs(first),
            "sqrt" => Math.Sqrt(first),
            "floor" => Math.Floor(first),
            "ceil" => Math.Ceiling(first),
            "round" => Math.Round(first),
            "noise" => Noise(first),
            "min" when Take(',') => Math.Min(first, Comparison()),
            "max" when Take(',') => Math.Max(first, Comparison()),
            "atan2" when Take(',') => double.Atan2Pi(first, Comparison()) * 180,
            _ => throw Unknown(function),
        });
    }

    private readonly double Parameter(ReadOnlySpan<char> word)
    {
        // For size = [4, 5, 6], "size.y" takes item 1, which is 5. A plain number stands for all
        // three axes.
        if (word is [.. var vector, '.', >= 'x' and <= 'z' and var axis])
        {
            var parts = _scope.Find(vector) ?? throw Unknown(word);
            return parts.Kind == ContentKind.Number
                ? parts.Number
                : (parts.Items.ElementAtOrDefault(axis - 'x') ?? throw Unknown(word)).Number;
        }

        var value = _scope.Find(word) ?? throw Unknown(word);
        return value.Kind == ContentKind.Bool ? Convert.ToDouble(value.Bool) : value.Number;
    }

    /// <summary>
    /// The argument is evaluated before the body runs, so the bracket is looked for only after the
    /// inner expression has been consumed.
    /// </summary>
    private double Closed(double value) => Take(')') ? value : throw _node.Expected("a formula with a closing bracket");

    private bool Take(char symbol) => TakeAny([symbol]) is not null;

    private char? TakeAny(scoped ReadOnlySpan<char> symbols)
    {
        // Spaces are dropped even if no symbol follows.
        _rest = _rest.TrimStart();
        if (_rest is not [var next, .. var rest] || !symbols.Contains(next))
        {
            return null;
        }

        _rest = rest;
        return next;
    }

    private ReadOnlySpan<char> TakeWord()
    {
        var length = 0;
        while (length < _rest.Length && (char.IsAsciiLetterOrDigit(_rest[length]) || _rest[length] is '.' or '_'))
        {
            length++;
        }

        var word = _rest[..length];
        _rest = _rest[length..];
        return word;
    }

    private readonly ContentException Unknown(ReadOnlySpan<char> word) =>
        _node.Error($"expected a number, a parameter or a function in {_node}, found \"{word}\".");
}
