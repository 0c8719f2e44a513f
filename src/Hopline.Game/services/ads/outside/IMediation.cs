namespace Hopline.Services;

/// <summary>The service behind interstitial, rewarded, banner and medium-rectangle adverts.</summary>
/// <remarks>Every event is raised on the main thread.</remarks>
public interface IMediation
{
    /// <summary>The name the service gives for itself in impression reports.</summary>
    string Name { get; }

    IFullScreenAds Interstitial { get; }

    IFullScreenAds Rewarded { get; }

    IInlineAds Banner { get; }

    IInlineAds Mrec { get; }

    void Initialize(MediationSetup setup, Action initialized);

    void ShowDebugger();
}

/// <remarks>Not a record, whose generated text would put the key into any log that prints it.</remarks>
public sealed class MediationSetup
{
    public required string SdkKey { get; init; }

    public required bool HasUserConsent { get; init; }

    public required bool DoNotSell { get; init; }

    public required string UserId { get; init; }
}

/// <summary>What every mediated format reports.</summary>
public interface IMediatedAds
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    event Action? Clicked;

    event Action<MediatedImpression>? RevenuePaid;
}

/// <summary>A format that covers the game. Each show ends in <c>Hidden</c> or <c>DisplayFailed</c>.</summary>
public interface IFullScreenAds : IMediatedAds
{
    event Action? Displayed;

    event Action<string>? DisplayFailed;

    event Action? RewardReceived;

    event Action? Hidden;

    void Load(string unitId);

    bool IsReady(string unitId);

    void Show(string unitId);
}

/// <summary>A format that stands beside the game. It loads by itself once created, and starts hidden.</summary>
public interface IInlineAds : IMediatedAds
{
    /// <summary>The height of an advert fitted to the full width of the screen.</summary>
    float AdaptiveHeight { get; }

    void Create(string unitId, InlineAdOptions options);

    void SetVisible(string unitId, bool visible);

    void Destroy(string unitId);
}

public sealed record InlineAdOptions(
    AdPosition Position,
    Color? Background = null,
    IReadOnlyDictionary<string, string>? ExtraParameters = null);

public enum AdPosition
{
    BottomCenter,
    Centered,
    CenterLeft,
    CenterRight,
}

/// <param name="Revenue">In US dollars.</param>
public sealed record MediatedImpression(
    string NetworkName,
    string UnitId,
    string Format,
    double Revenue,
    string Placement);
