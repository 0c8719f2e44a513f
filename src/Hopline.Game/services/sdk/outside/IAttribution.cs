namespace Hopline.Services;

/// <summary>Receives the advert funnel, completed levels and advert revenue.</summary>
public interface IAttribution
{
    void SetHost(string prefix, string hostName);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    void StartAdRevenue();

    void LogAdRevenue(AdRevenue revenue);
}

/// <summary>The attribution service's host name, which differs from one deployment to the next.</summary>
public sealed record AttributionHost(string Name);

public enum AdNetworkKind
{
    Direct,
    Mediation,
}

public sealed record AdRevenue(
    string NetworkName,
    AdNetworkKind NetworkKind,
    double Revenue,
    string Currency,
    IReadOnlyDictionary<string, string> Values)
{
    public override string ToString() => FormattableString.Invariant(
        $"NetworkName: {NetworkName} - NetworkType: {NetworkKind} - Revenue: {Revenue} - Currency: {Currency}")
        + $" - Dictionary: {string.Join(", ", Values)}";
}
