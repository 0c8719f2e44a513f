/*
 * Carries one paid impression to two receivers: analytics, through SendAnalyticsImpression, which
 * polls until the remote services are ready and then calls Send, and attribution, through
 * LogRevenue, which does not wait. OfDirectAd builds the record from a direct advert and its paid
 * value.
 */
using Hopline.QuillmereSDK;

namespace Hopline.Services;

/// <summary>One paid impression, as the analytics service is told of it.</summary>
internal sealed record AdImpression(
    string Platform,
    string Source,
    string UnitName,
    string Format,
    double Value,
    string Currency)
{
    private const float FirstResendSeconds = 2;

    public EventParameter[] Parameters =>
    [
        new("ad_platform", Platform),
        new("ad_source", Source),
        new("ad_unit_name", UnitName),
        new("ad_format", Format),
        new("value", Value),
        new("currency", Currency),
    ];

    public static AdImpression OfDirectAd(IDirectAd advert, string format, AdValue value) => new(
        App.Current.Require<IDirectAds>().Name,
        advert.Response.SourceName,
        advert.Response.SourceId,
        format,
        value.Amount,
        value.CurrencyCode);

    public void Send() => App.Current.Require<IAnalyticsService>().LogEvent("ad_impression", Parameters);

    /// <summary>Sends at once when the service is ready, else looks again after 2, 4, 8 ... seconds.</summary>
    public IEnumerator<Wait> SendAnalyticsImpression()
    {
        // Readiness is checked before each wait: a service that becomes ready after 5 s is noticed
        // at 6 s, after waits of 2 and 4.
        for (var delay = FirstResendSeconds; !RemoteServicesManager.IsReady; delay *= 2)
        {
            Log.Info($"The analytics service is not ready; the impression will be re-sent in {delay} s");
            yield return Wait.Seconds(delay);
        }

        Send();
    }

    public AdRevenue LogRevenue(AdNetworkKind kind, IReadOnlyDictionary<string, string> values)
    {
        var revenue = new AdRevenue(Source, kind, Value, Currency, values);
        // Attribution is optional, unlike analytics in Send, and the revenue is returned even
        // without it.
        App.Current.Find<IAttribution>()?.LogAdRevenue(revenue);
        return revenue;
    }
}
