using System.Net;

namespace Hopline.Services;

/// <summary>Finds out whether the internet answers.</summary>
public static class InternetUtils
{
    internal static bool DeviceReportsNetwork => Network.Reachability != NetworkReachability.None;

    private static INetwork Network => App.Current.Require<INetwork>();

    /// <summary>Holds the frame until the probe answers or runs out of time.</summary>
    public static bool IsInternetEnabled()
    {
        try
        {
            return Network.Probe() < HttpStatusCode.BadRequest;
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            return false;
        }
    }

    public static async Task<bool> IsInternetEnabledAsync()
    {
        try
        {
            return await Network.ProbePlainAsync() == HttpStatusCode.NoContent;
        }
        catch (HttpRequestException)
        {
            return false;
        }
        catch (Exception exception)
        {
            LogFailure(exception);
            return DeviceReportsNetwork;
        }
    }

    // Being offline is ordinary, so it gets a line and no stack trace.
    private static void LogFailure(Exception exception) =>
        Log.Warning($"The connectivity probe failed: {exception.Message}");
}
