/*
 * An app-open advert that can be shown once, with the outcome of the showing passed on as events.
 */
using Hopline.Services;

namespace Hopline.Providers;

internal sealed class HouseAppOpenAd(HouseAdvertServer server) : HouseDirectAd, IAppOpenAd
{
    public event Action<string>? FailedToShow;

    public bool CanShow { get; private set; } = true;

    public void Show()
    {
        if (!CanShow)
        {
            server.Answers.Post(() => OnFailed("already used"));
            return;
        }

        // Cleared before the answer comes, so a second Show in the meantime is refused; a showing
        // that fails uses the advert up too.
        CanShow = false;
        server.ShowFullScreen(AdvertFormat.AppOpen, OnOpened, _ => RaiseClosed(), OnFailed);
    }

    public override void Destroy() => CanShow = false;

    private void OnOpened()
    {
        RaiseOpened();
        RaiseImpression();
    }

    private void OnFailed(string error) => FailedToShow?.Invoke(error);
}
