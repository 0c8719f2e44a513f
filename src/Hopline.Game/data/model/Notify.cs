namespace Hopline.Data.Model;

/// <summary>The text and timing of a reminder.</summary>
public sealed class Notify : BaseItem
{
    public string Title { get; init; } = "";

    public string Message { get; init; } = "";

    /// <summary>Seconds after local midnight of the first delivery.</summary>
    public double DeliveryTime { get; init; }

    /// <summary>Seconds between deliveries.</summary>
    public double Interval { get; init; }

    /// <summary>The rows of a group share one reminder, which takes the text of any of them.</summary>
    public int GroupId { get; init; }
}
