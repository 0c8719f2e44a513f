namespace Hopline.Services;

/// <summary>The service behind app-open adverts and the directly served banner.</summary>
public interface IDirectAds
{
    event Action<AppState>? AppStateChanged;

    /// <summary>The name the service gives for itself in impression reports.</summary>
    string Name { get; }

    bool RaiseEventsOnMainThread { get; set; }

    /// <summary>The screen that banners are placed on.</summary>
    AdScreen Screen { get; }

    /// <summary>The size of a banner anchored across the full width, in density-independent units.</summary>
    AdSize AdaptiveBannerSize { get; }

    void Initialize(Action started);

    /// <summary>Calls one of the two actions, on a later frame.</summary>
    void LoadAppOpenAd(string unitId, Action<IAppOpenAd> loaded, Action<string> failed);

    /// <param name="topLeft">In density-independent units; null for the bottom of the screen.</param>
    IBannerView CreateBannerView(string unitId, AdSize size, (int X, int Y)? topLeft);
}

/// <summary>What every directly served advert reports.</summary>
public interface IDirectAd
{
    event Action<AdValue?>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? Opened;

    event Action? Closed;

    AdResponse Response { get; }

    void Destroy();
}

/// <summary>One loaded advert, good for one show, which ends in <c>Closed</c> or <c>FailedToShow</c>.</summary>
public interface IAppOpenAd : IDirectAd
{
    event Action<string>? FailedToShow;

    bool CanShow { get; }

    void Show();
}

/// <summary>A banner that appears once it has loaded, unless it was hidden.</summary>
public interface IBannerView : IDirectAd
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    Vector2 SizeInPixels { get; }

    void Load();

    void SetVisible(bool visible);
}

public enum AppState
{
    Background,
    Foreground,
}

public readonly record struct AdScreen(int Width, int Height, float Dpi);

public readonly record struct AdSize(int Width, int Height);

/// <summary>The adapter that served an advert.</summary>
public sealed record AdResponse(string SourceName, string SourceId);

public sealed record AdValue(long Micros, string CurrencyCode)
{
    public double Amount => Micros / 1_000_000d;
}
