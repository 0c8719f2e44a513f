/*
 * Runs DeviceNetwork against a TcpListener on loopback and checks what InternetUtils reports
 * through its blocking and its awaited call. The constructor starts the server and stores its
 * address in settings shared with the tests, which adjust them or stop the server before they ask.
 * Answer plays the server for one connection, and StepToResult keeps the app stepping until a task
 * is done.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Hopline.Providers;
using Hopline.Services;

namespace Hopline.Game.Tests;

/// <summary>The real probe against a server on loopback.</summary>
public sealed class ProbeTests : IDisposable
{
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);
    private readonly NetworkSettings _settings = new() { Mode = NetworkMode.Device, ProbeSeconds = 10 };

    public ProbeTests()
    {
        _server.Start();
        // The listener was given port 0, so the system picks a free one and the endpoint names it
        // only after Start.
        _settings.ProbeUrl = $"http://{_server.LocalEndpoint}/generate_204";
    }

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData(204, true, true)]
    [InlineData(200, true, false)]
    [InlineData(503, false, false)]
    public void The_blocking_probe_takes_any_success_and_the_other_only_no_content(
        int status, bool blocking, bool awaited)
    {
        // The server side runs on the pool because the blocking probe holds the test's thread. Two
        // answers in a row serve the two probes.
        var requests = Task.Run(async () => (string?[])[await Answer(status), await Answer(status)]);
        using var test = new TestApp();
        test.App.Provide<INetwork>(new DeviceNetwork(_settings));

        Assert.Equal(blocking, InternetUtils.IsInternetEnabled());
        Assert.Equal(awaited, StepToResult(test, InternetUtils.IsInternetEnabledAsync()));
        Assert.All(StepToResult(test, requests), line => Assert.Equal("GET /generate_204 HTTP/1.1", line));
    }

    [Theory]
    [InlineData(true, "did not answer in time")]
    [InlineData(false, "refused")]
    public void A_silent_or_missing_server_counts_as_offline(bool listens, string reason)
    {
        if (listens)
        {
            // The listener still takes connections but nobody answers them, so the probe has to
            // run into this limit.
            _settings.ProbeSeconds = 0.1f;
        }
        else
        {
            _server.Stop();
        }

        using var test = new TestApp();
        test.App.Provide<INetwork>(new DeviceNetwork(_settings));

        Assert.False(InternetUtils.IsInternetEnabled());
        Assert.False(StepToResult(test, InternetUtils.IsInternetEnabledAsync()));
        // Both calls fail, yet only one line may be logged.
        Assert.Contains(reason, Assert.Single(test.LogTexts));
    }

    private static T StepToResult<T>(TestApp test, Task<T> task)
    {
        var finished = SpinWait.SpinUntil(
            () =>
            {
                test.Step();
                return task.IsCompleted;
            },
            TimeSpan.FromSeconds(30));
        return finished ? task.Result : throw new TimeoutException();
    }

    private async Task<string?> Answer(int status)
    {
        using var client = await _server.AcceptTcpClientAsync();
        using var reader = new StreamReader(client.GetStream());
        var request = await reader.ReadLineAsync();
        // Skips the headers up to the blank line; a null at the end of the stream ends the loop
        // too.
        while (await reader.ReadLineAsync() is { Length: > 0 })
        {
        }

        var response = $"HTTP/1.1 {status} X\r\nContent-Length: 0\r\n\r\n";
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(response));
        return request;
    }
}
