using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>The medium-rectangle advert that stands beside some popups.</summary>
public sealed class Mrec : Component
{
    private string _mrecAdUnitId = "YOUR_ANDROID_AD_UNIT_ID";
    private bool _isInit;
    private bool cacheShow;
    private bool _isVisible;
    private int _retryAttempt;
    private AdPosition _position;

    /// <summary>Whether the screens want the rectangle, even while it is hidden for a moment.</summary>
    public bool IsShow => cacheShow;

    private static IInlineAds Ads => MediationManager.Sdk.Mrec;

    /// <summary>Creates the rectangle, hidden.</summary>
    public void InitializeMRecAds(AdPosition position)
    {
        _mrecAdUnitId = MediationManager.Instance.MREC_ID;
        if (_mrecAdUnitId == "")
        {
            QM_Utils.Log("MrecAd key empty, Aborting", LogLevel.Warning);
            _isInit = false;
            return;
        }

        if (!QM_Data.ShowMrecMediated)
        {
            return;
        }

        _position = position;
        Ads.Create(_mrecAdUnitId, new InlineAdOptions(position));

        // Both advert services may start the rectangle. Listening twice would double the retries at each failure.
        if (!_isInit)
        {
            Ads.Loaded += () => Log.Info("MrecAd OnMRecAdLoadedEvent");
            Ads.LoadFailed += OnLoadFailed;
            Ads.Clicked += () => MediationManager.IsSkipResumeAds = true;
        }

        _isInit = true;
        QM_Utils.Log("Initialize MRecAds");
        ShowMrec(false, isCache: true);
    }

    public void ShowMrec(bool isEnable, bool isCache)
    {
        Log.Info($"ShowMrec == {isEnable} == {_isInit} == {QM_Data.ShowMrecMediated}");
        if (!_isInit || !QM_Data.ShowMrecMediated)
        {
            return;
        }

        if (isCache)
        {
            cacheShow = isEnable;
        }

        _isVisible = isEnable;
        Ads.SetVisible(_mrecAdUnitId, isEnable);
    }

    /// <summary>Makes the rectangle anew, which starts hidden, and shows it if it was on screen.</summary>
    public void ReloadMrec()
    {
        Ads.Destroy(_mrecAdUnitId);
        Ads.Create(_mrecAdUnitId, new InlineAdOptions(_position));
        Ads.SetVisible(_mrecAdUnitId, _isVisible);
    }

    private void OnLoadFailed(string error)
    {
        CallAfter(AdRetry.Delay(++_retryAttempt), ReloadMrec);
        Log.Info("MrecAd OnMRecAdLoadFailedEvent " + error);
    }
}
