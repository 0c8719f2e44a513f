/*
 * Reports whether there is a network and tests it by requesting the address in the settings. Both
 * probes return the status code of whatever answered, error codes included, and throw
 * HttpRequestException when the mode is offline, the address is unusable or nothing answers in
 * time.
 */
using System.Net;
using System.Net.NetworkInformation;
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The machine's network, or the fixed answer that the settings put in its place.</summary>
public sealed class DeviceNetwork(NetworkSettings settings) : INetwork
{
    private const float ShortestProbeSeconds = 0.05f;
    private const float LongestProbeSeconds = 10;

    public NetworkReachability Reachability => settings.Mode switch
    {
        NetworkMode.Connected => NetworkReachability.LocalNetwork,
        NetworkMode.Device when NetworkInterface.GetIsNetworkAvailable() => NetworkReachability.LocalNetwork,
        _ => NetworkReachability.None,
    };

    // The request runs off the frame's thread, whose own continuations would wait for the frame that waits for it.
    public HttpStatusCode Probe() => Task.Run(() => Get(Endpoint())).GetAwaiter().GetResult();

    public async Task<HttpStatusCode> ProbePlainAsync()
    {
        var endpoint = Endpoint();
        // Port -1 means the scheme's own default, so an https address on 443 is asked on port 80,
        // while an explicit 8443 stays 8443.
        var plain = new UriBuilder(endpoint)
        {
            Scheme = Uri.UriSchemeHttp,
            Port = endpoint.IsDefaultPort ? -1 : endpoint.Port,
        };
        return await Get(plain.Uri).ConfigureAwait(false);
    }

    private Uri Endpoint()
    {
        if (settings.Mode == NetworkMode.Offline)
        {
            throw new HttpRequestException("The network mode is set to offline.");
        }

        return Uri.TryCreate(settings.ProbeUrl, UriKind.Absolute, out var url) && url.Scheme is "https" or "http"
            ? url
            : throw new HttpRequestException("No probe address is set.");
    }

    private async Task<HttpStatusCode> Get(Uri address)
    {
        // HttpClient refuses a timeout of zero or less, so a setting of 0 becomes 0.05 seconds; 60
        // becomes 10.
        var limit = TimeSpan.FromSeconds(Math.Clamp(settings.ProbeSeconds, ShortestProbeSeconds, LongestProbeSeconds));
        using var client = new HttpClient { Timeout = limit };
        try
        {
            // The status is all that is needed, so the call returns once the headers are in and
            // does not wait for the body.
            using var response = await client
                .GetAsync(address, HttpCompletionOption.ResponseHeadersRead)
                .ConfigureAwait(false);
            return response.StatusCode;
        }
        catch (OperationCanceledException exception)
        {
            // HttpClient reports a timeout as a cancellation; it is turned into the exception that
            // other failed requests throw.
            throw new HttpRequestException("The endpoint did not answer in time.", exception);
        }
    }
}
