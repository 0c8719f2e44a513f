/*
 * Formats a metric as one block of text, a coloured heading and then a line per parameter in list
 * order, and writes it in a single log call.
 */
using System.Globalization;
using System.Text;

namespace Hopline.Analytics;

/// <summary>Prints metrics to the log. Add it with <see cref="AnalyticManager.AddReceiver"/> to watch them.</summary>
public sealed class ConsoleLogReceiver : Receiver
{
    private const string NewLine = "\n";
    private const string KeyValueSeparator = " : ";
    private const string Event = "Event: ";

    private readonly StringBuilder _text = new();

    public void Obtain(Metric metric)
    {
        _text.Clear().Append($"<color=magenta>{Event}{metric.key}</color>{NewLine}");
        foreach (var (name, value) in metric.parameters)
        {
            // The invariant culture keeps numbers alike on every device: 1.5 never prints as 1,5.
            // A null value leaves nothing after the separator.
            _text.Append(CultureInfo.InvariantCulture, $"{name}{KeyValueSeparator}{value}{NewLine}");
        }

        Log.Info(_text.ToString());
    }
}
