using System.Net;

namespace Hopline.Services;

/// <summary>The device's own report of its network, and a time-limited request to the probe endpoint.</summary>
/// <remarks>A request that gets no answer throws <see cref="HttpRequestException"/>.</remarks>
public interface INetwork
{
    NetworkReachability Reachability { get; }

    /// <summary>Blocks until the endpoint's status is known.</summary>
    HttpStatusCode Probe();

    /// <summary>Asks the same endpoint without encryption and without blocking.</summary>
    Task<HttpStatusCode> ProbePlainAsync();
}

public enum NetworkReachability
{
    None,
    CarrierData,
    LocalNetwork,
}
