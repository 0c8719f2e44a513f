using Hopline.Notification;
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>A working provider for every outside service, none of which needs an account or a network.</summary>
public static class BuiltInProviders
{
    /// <summary>Call before the first scene is loaded. A later <see cref="App.Provide"/> replaces any one.</summary>
    /// <param name="shell">Null where there is no desktop: no reminder is shown and no link is opened.</param>
    /// <param name="adjust">Changes the settings after the services.json files have been read.</param>
    public static void Install(App app, IDesktopShell? shell = null, Action<ServiceSettings>? adjust = null)
    {
        var settings = ServiceSettingsFile.Read(app);
        adjust?.Invoke(settings);
        app.Provide(settings);

        var answers = new AnswerQueue(app);
        var events = new EventFile(app, settings.Analytics);
        var analytics = new LocalAnalytics(settings.Analytics, events, answers);
        app.Provide<IAnalyticsService>(analytics);
        app.Provide<ISecondaryAnalytics>(analytics);
        app.Provide<IAttribution>(new LocalAttribution(events));
        app.Provide(new AttributionHost(settings.Analytics.AttributionHost));
        app.Provide<IRemoteValues>(new LocalRemoteValues(settings, answers));

        var adverts = new HouseAdvertServer(settings, answers);
        var directAds = new HouseDirectAds(adverts);
        app.PauseChanged += directAds.ReportPause;
        app.Provide<IDirectAds>(directAds);
        app.Provide<IMediation>(new HouseMediation(adverts));
        app.Provide<IConsentService>(new LocalConsent(settings.Consent, answers));

        var reminders = new DesktopReminders(settings.Reminders, shell);
        app.Provide(reminders);
        app.Provide<IDeviceNotifications>(reminders);

        app.Provide<INetwork>(new DeviceNetwork(settings.Network));
        app.Provide<IReviewService>(new LocalReview(settings.Review, events, answers));
        app.Provide<IStorePage>(new StorePage(settings.Review, shell));
    }
}
