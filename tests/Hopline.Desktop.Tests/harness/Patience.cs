using System.Diagnostics;

namespace Hopline.Desktop.Tests;

/// <summary>Waiting for what another process does, which no clock of ours can step.</summary>
public static class Patience
{
    /// <summary>Generous, since it is only ever reached by a test that is failing anyway.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private const int PollMilliseconds = 5;

    public static void Until(Func<bool> condition, Func<string> describeFailure)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Limit)
            {
                throw new TimeoutException(describeFailure());
            }

            Thread.Sleep(PollMilliseconds);
        }
    }
}
