using Hopline.Engine.UI;
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>App-open adverts and the direct banner, filled with house adverts.</summary>
public sealed class HouseDirectAds(HouseAdvertServer server) : IDirectAds
{
    internal static readonly AdSize BannerSize = new(468, 60);

    private const float DpiAtScaleOne = 160;

    public event Action<AppState>? AppStateChanged;

    public string Name => "HouseDirect";

    /// <summary>House adverts have no other thread.</summary>
    public bool RaiseEventsOnMainThread { get; set; }

    /// <summary>The window, at the density that makes one unit of a banner one unit of the canvas.</summary>
    public AdScreen Screen
    {
        get
        {
            var device = App.Current.Device;
            return new AdScreen(device.ScreenWidth, device.ScreenHeight, DpiAtScaleOne * Canvas.ScreenScale);
        }
    }

    public AdSize AdaptiveBannerSize => BannerSize;

    public void Initialize(Action started) => server.Answers.Post(started);

    public void LoadAppOpenAd(string unitId, Action<IAppOpenAd> loaded, Action<string> failed) =>
        server.Load(AdvertFormat.AppOpen, unitId, () => loaded(new HouseAppOpenAd(server)), failed);

    public IBannerView CreateBannerView(string unitId, AdSize size, (int X, int Y)? topLeft) =>
        new HouseBannerView(server, unitId, new Vector2(size.Width, size.Height) * Canvas.ScreenScale);

    internal void ReportPause(bool isPaused) =>
        AppStateChanged?.Invoke(isPaused ? AppState.Background : AppState.Foreground);
}
