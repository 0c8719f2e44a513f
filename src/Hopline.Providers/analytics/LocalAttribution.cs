/*
 * Writes attribution events and advert revenue to the shared events file under one source name.
 * Revenue is recorded only after StartAdRevenue has been called; events need no such step.
 */
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>Attribution that stays on this machine, in the events file.</summary>
public sealed class LocalAttribution(EventFile file) : IAttribution
{
    private const string Source = "attribution";

    private bool _takesRevenue;

    public void SetHost(string prefix, string hostName)
    {
        // Nothing is sent anywhere.
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        file.Append(Source, name, values.Select(pair => KeyValuePair.Create(pair.Key, (object)pair.Value)));

    public void StartAdRevenue() => _takesRevenue = true;

    public void LogAdRevenue(AdRevenue revenue)
    {
        // Revenue that arrives before the start is dropped, not held for later.
        if (!_takesRevenue)
        {
            return;
        }

        var values = revenue.Values.ToDictionary(pair => pair.Key, pair => (object)pair.Value);
        // These are set after the copy, so they replace any entry of the same name in the
        // revenue's own values.
        values["network"] = revenue.NetworkName;
        values["network_kind"] = revenue.NetworkKind;
        values["revenue"] = revenue.Revenue;
        values["currency"] = revenue.Currency;
        file.Append(Source, "ad_revenue", values);
    }
}
