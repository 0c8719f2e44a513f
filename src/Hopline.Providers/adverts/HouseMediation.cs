using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The four mediated formats, filled with house adverts. Nothing loads before it is started.</summary>
public sealed class HouseMediation : IMediation
{
    /// <summary>A banner is left to the service after a failed load; the game reloads the rectangle itself.</summary>
    private const double BannerRetrySeconds = 30;

    private readonly HouseAdvertServer _server;

    public HouseMediation(HouseAdvertServer server)
    {
        _server = server;
        Interstitial = new HouseFullScreenAds(AdvertFormat.Interstitial, this, server);
        Rewarded = new HouseFullScreenAds(AdvertFormat.Rewarded, this, server);
        Banner = new HouseInlineAds(AdvertFormat.Banner, this, server, BannerRetrySeconds);
        Mrec = new HouseInlineAds(AdvertFormat.Mrec, this, server);
    }

    private event Action? Started;

    public string Name => "HouseMediation";

    public IFullScreenAds Interstitial { get; }

    public IFullScreenAds Rewarded { get; }

    public IInlineAds Banner { get; }

    public IInlineAds Mrec { get; }

    /// <summary>What the game started the service with; null until it has started.</summary>
    public MediationSetup? Setup { get; private set; }

    public void Initialize(MediationSetup setup, Action initialized) => _server.Answers.Post(() =>
    {
        Setup = setup;
        Started?.Invoke();
        Started = null;
        initialized();
    });

    public void ShowDebugger() =>
        Log.Info($"{Name}: started {Setup is not null}, consent {Setup?.HasUserConsent}, user {Setup?.UserId}");

    internal void Load(AdvertFormat format, string unitId, Action loaded, Action<string> failed)
    {
        if (Setup is null)
        {
            Started += () => _server.Load(format, unitId, loaded, failed);
        }
        else
        {
            _server.Load(format, unitId, loaded, failed);
        }
    }
}
