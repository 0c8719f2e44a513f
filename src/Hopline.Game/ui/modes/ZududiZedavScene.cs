using Hopline.Services;

namespace Hopline.UI;

/// <summary>The screen of the fortress. The game opens with it, so it also starts the banner.</summary>
public sealed class ZududiZedavScene : ModeScreen
{
    public void DelayLoadAds() => ScreenAdverts.Start();

    protected override void OnWake()
    {
        base.OnWake();
        CallAfter(ScreenAdverts.SettleSeconds, DelayLoadAds);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InternetWatchdog.RequireConnection();
    }
}
