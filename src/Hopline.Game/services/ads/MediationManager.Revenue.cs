/*
 * Turns each paid impression of the mediated formats into one AdImpression and reports it twice,
 * as attribution revenue and as an analytics event. Impressions that arrive before the remote
 * services are ready wait in a list, which the ready event sends and empties.
 */
using Hopline.Services;

namespace Hopline.QuillmereSDK;

// Paid impressions go to attribution at once, and to analytics as soon as it is ready.
public sealed partial class MediationManager
{
    private readonly List<AdImpression> _listTempImpressionData = [];

    private static void LogAdRevenue(AdImpression impression, string placement)
    {
        var revenue = impression.LogRevenue(AdNetworkKind.Mediation, new Dictionary<string, string>
        {
            ["ad_unit"] = impression.UnitName,
            ["ad_type"] = impression.Format,
            ["placement"] = placement,
        });
        Log.Info($"==> Log ads revenue: {revenue}");
    }

    private void ListenForRevenue()
    {
        // Subscribed before the mediation check, so it stands even without a mediation service.
        // Call this method once per instance, since a second round of subscriptions would report
        // each impression twice.
        RemoteServicesManager.onRemoteServicesInitSuccess += OnRemoteServicesInitSuccess;
        if (App.Find<IMediation>() is not { } sdk)
        {
            return;
        }

        foreach (var format in (IMediatedAds[])[sdk.Interstitial, sdk.Rewarded, sdk.Banner, sdk.Mrec])
        {
            format.RevenuePaid += OnAdRevenuePaidEvent;
        }
    }

    private void OnAdRevenuePaidEvent(MediatedImpression paid)
    {
        var impression = new AdImpression(Sdk.Name, paid.NetworkName, paid.UnitId, paid.Format, paid.Revenue, "USD");
        LogAdImpression(impression);
        LogAdRevenue(impression, paid.Placement);
    }

    private void LogAdImpression(AdImpression impression)
    {
        if (RemoteServicesManager.IsReady)
        {
            impression.Send();
        }
        else
        {
            _listTempImpressionData.Add(impression);
        }
    }

    private void OnRemoteServicesInitSuccess()
    {
        // Each impression passes through the readiness check again, so IsReady must already be
        // true here: one put back would change the list while ForEach walks it.
        _listTempImpressionData.ForEach(LogAdImpression);
        _listTempImpressionData.Clear();
    }
}
