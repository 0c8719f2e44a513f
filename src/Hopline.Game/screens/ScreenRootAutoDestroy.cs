namespace Hopline.Screens;

/// <summary>
/// The root of the empty scene: it reports and leaves nothing behind, so that it can be loaded again.
/// </summary>
public sealed class ScreenRootAutoDestroy : ScreenRoot
{
    protected override void OnWake()
    {
        base.OnWake();
        ScreenLoader.OnUnloaded(Object);
        Object.Destroy();
    }
}
