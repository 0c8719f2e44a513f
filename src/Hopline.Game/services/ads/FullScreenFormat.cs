using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>What the interstitial and rewarded wrappers share: one advert kept loaded, one request served.</summary>
public abstract class FullScreenFormat : Component
{
    private string _adUnitId = "";
    private int _retryAttempt;
    private Action<bool>? _callBack;
    private bool _isInit;

    protected bool IsInit => _isInit;

    protected abstract IFullScreenAds Ads { get; }

    /// <summary>The attribution event of a loaded advert.</summary>
    protected abstract string LoadedEvent { get; }

    protected void Initialize(string formatName, string unitId)
    {
        _adUnitId = unitId;
        _isInit = unitId != "";
        if (!_isInit)
        {
            QM_Utils.Log($"{formatName} key empty, Aborting", LogLevel.Warning);
            return;
        }

        Ads.Loaded += OnLoaded;
        Ads.LoadFailed += _ => CallAfter(AdRetry.Delay(++_retryAttempt), Load);
        Ads.Displayed += OnDisplayed;
        Ads.RewardReceived += OnRewardReceived;
        Ads.Hidden += () => EndShow(OnHidden);
        Ads.DisplayFailed += _ => EndShow(() => InvokeCallBack(false));
        QM_Utils.Log($"Initialize {formatName}");
        Load();
    }

    /// <summary>Shows the loaded advert for this request, or answers false.</summary>
    protected void Show(Action<bool>? callback, string notReadyMessage)
    {
        if (!Ads.IsReady(_adUnitId))
        {
            Log.Info(notReadyMessage);
            callback?.Invoke(false);
            return;
        }

        _callBack = callback;
        MediationManager.Instance.ToggleIsShowingAds(true);
        Ads.Show(_adUnitId);
    }

    protected void InvokeCallBack(bool result)
    {
        var callback = _callBack;
        _callBack = null;

        // A fault in the screen that asked must not keep the advert from ending and the next one from loading.
        Log.Guard(callback, result);
    }

    protected abstract void OnDisplayed();

    protected virtual void OnRewardReceived()
    {
    }

    protected virtual void OnHidden()
    {
    }

    private void Load() => Ads.Load(_adUnitId);

    private void OnLoaded()
    {
        _retryAttempt = 0;
        SDKManager.PushAttributionEvent(LoadedEvent);
    }

    private void EndShow(Action answer)
    {
        Load();
        answer();
        MediationManager.Instance.ToggleIsShowingAds(false);
    }
}
