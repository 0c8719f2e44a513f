/*
 * Keeps track of which units have a loaded advert and shows each load once. Loads go through the
 * mediation, which holds them back until it is started, while showings go straight to the server.
 * The server's answers come back as events.
 */
using Hopline.Services;

namespace Hopline.Providers;

/// <summary>Mediated interstitial or rewarded house adverts.</summary>
internal sealed class HouseFullScreenAds(AdvertFormat format, HouseMediation mediation, HouseAdvertServer server)
    : HouseMediatedAds, IFullScreenAds
{
    private readonly HashSet<string> _loadedUnits = [];

    public event Action? Displayed;

    public event Action<string>? DisplayFailed;

    public event Action? RewardReceived;

    public event Action? Hidden;

    public void Load(string unitId) => mediation.Load(format, unitId, () => OnLoaded(unitId), RaiseLoadFailed);

    public bool IsReady(string unitId) => _loadedUnits.Contains(unitId);

    public void Show(string unitId)
    {
        // Removing the unit is both the test and the use: IsReady is false from here until another
        // load, even if the showing fails.
        if (!_loadedUnits.Remove(unitId))
        {
            server.Answers.Post(() => OnFailed("not loaded"));
            return;
        }

        server.ShowFullScreen(format, () => OnOpened(unitId), OnClosed, OnFailed);
    }

    private void OnLoaded(string unitId)
    {
        _loadedUnits.Add(unitId);
        RaiseLoaded();
    }

    private void OnOpened(string unitId)
    {
        Displayed?.Invoke();
        RaiseImpression(format, unitId);
    }

    private void OnClosed(bool earnedReward)
    {
        // The reward is announced before the close, so listeners to Hidden can already know of it.
        if (earnedReward)
        {
            RewardReceived?.Invoke();
        }

        Hidden?.Invoke();
    }

    private void OnFailed(string error) => DisplayFailed?.Invoke(error);
}
