using Hopline.Data;
using Hopline.Game;

namespace Hopline.QuillmereSDK;

// The advert on a return to the game. A game in the background runs no frames, so frames that pass without
// the focus mean that something only covered the game, and coming back from that is no return. They are counted in
// real time, since a game frozen behind its settings runs frames just the same.
public sealed partial class MediationManager
{
    private const float OverlaySeconds = 0.5f;
    private const float ReturnCheckSeconds = 0.5f;

    private Routine? _routine;
    private float countTimeCheckScreenShot;
    private OverlayState stateCheckScreenShot;

    private enum OverlayState
    {
        Idle,
        Counting,
        Covered,
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        var wasCovered = stateCheckScreenShot == OverlayState.Covered;
        countTimeCheckScreenShot = 0;
        stateCheckScreenShot = hasFocus ? OverlayState.Idle : OverlayState.Counting;
        if (hasFocus && wasCovered)
        {
            return;
        }

        var isDataLoading = UserInfo.Instance.IsDataLoading;
        Log.Info($"AOA focus {hasFocus}, IsShowingAds {IsShowingAds}, IsDataLoading {isDataLoading}");
        if (hasFocus && IsShowingAds)
        {
            // The focus that a full-screen advert gives back is the return that its opening said to skip.
            IsSkipResumeAds = false;
        }

        if (!hasFocus || IsShowingAds || isDataLoading)
        {
            return;
        }

        _routine?.Stop();
        _routine = StartRoutine(CheckResumeAds());
    }

    protected override void OnFrame()
    {
        if (stateCheckScreenShot != OverlayState.Counting)
        {
            return;
        }

        countTimeCheckScreenShot += Clock.RealDeltaTime;
        if (countTimeCheckScreenShot >= OverlaySeconds)
        {
            stateCheckScreenShot = OverlayState.Covered;
        }
    }

    private static IEnumerator<Wait> CheckResumeAds()
    {
        yield return Wait.Seconds(ReturnCheckSeconds);
        Log.Info("AOA CheckResumeAds");
        if (IsInitialize
            && !IsSkipResumeAds
            && QM_Data.GetBoolData(QM_Config.REMOTE_RESUME_ADS)
            && UserInfo.Instance.EnableResumeAd)
        {
            GameService.Instance.ShowAdResume();
        }

        IsSkipResumeAds = false;
    }
}
