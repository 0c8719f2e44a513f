using System.Globalization;

namespace Hopline.Data.Model;

public interface IBaseItem
{
    int id { get; }

    string Name { get; set; }

    string Desc { get; set; }

    string Icon { get; set; }
}

/// <summary>A row of a design table.</summary>
public class BaseItem : IBaseItem
{
    /// <summary>The row's key: a decimal number.</summary>
    // Refused on reading, so that a bad key is reported with its file and line rather than at its first use.
    public required string Id
    {
        get;
        init => field = int.TryParse(value, CultureInfo.InvariantCulture, out _)
            ? value
            : throw new FormatException($"expected a row key in decimal digits, found \"{value}\".");
    }

    public int id => int.Parse(Id, CultureInfo.InvariantCulture);

    public string Name { get; set; } = "";

    public string Desc { get; set; } = "";

    /// <summary>The path of the row's picture, or empty.</summary>
    public string Icon { get; set; } = "";
}
