using Hopline.Services;

namespace Hopline.UI;

/// <summary>The screen of the fortress. The game opens with it, so it also starts the banner.</summary>
public sealed class ZududiZedavScene : ModeScreen
{
    protected override void OnWake()
    {
        base.OnWake();
        ScreenAdverts.Schedule(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InternetWatchdog.RequireConnection();
    }
}
