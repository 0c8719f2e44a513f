using Hopline.Services;

namespace Hopline.Providers;

/// <summary>The events that all directly served house adverts share.</summary>
internal abstract class HouseDirectAd : IDirectAd
{
    public event Action<AdValue?>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Opened;

    public event Action? Closed;

    /// <summary>Never raised: a house advert leads nowhere outside the game.</summary>
    public event Action? Clicked
    {
        add { }
        remove { }
    }

    public AdResponse Response { get; } = new(HouseAdvertServer.NetworkName, "house");

    public abstract void Destroy();

    protected void RaiseOpened() => Opened?.Invoke();

    protected void RaiseClosed() => Closed?.Invoke();

    protected void RaiseImpression()
    {
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new AdValue(Micros: 0, "USD"));
    }
}
