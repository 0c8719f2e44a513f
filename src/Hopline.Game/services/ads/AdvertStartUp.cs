using Hopline.Foundation;

namespace Hopline.Services;

/// <summary>Tells the loading screen that it need not wait for adverts any longer.</summary>
/// <remarks>The road that leads here is <see cref="CheckQC"/>'s start-up, then the opening advert's.</remarks>
internal static class AdvertStartUp
{
    public static void Complete() => NotificationCenter.Instance.Post(NT.InitCompleted);

    /// <param name="road">Tells apart, in the log, the many roads that end the start-up.</param>
    public static void Complete(int road)
    {
        Complete();
        Log.Info($"InitCompleted ==============> {road}");
    }
}
