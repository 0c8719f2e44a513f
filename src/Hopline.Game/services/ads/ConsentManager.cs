using Hopline.QuillmereSDK;

namespace Hopline.Services;

/// <summary>Runs the consent step: an update from the consent service, then its form when one is needed.</summary>
public sealed class ConsentManager : QM_Singleton<ConsentManager>
{
    /// <summary>Has the service treat this device as one in the EEA.</summary>
    [Authored] private bool _isDebug;

    [Authored] private List<string> _testDeviceIds = [];

    private Action? _callback;
    private Action? _pauseFunc;
    private Action? _resumeFunc;

    private static IConsentService Service => App.Current.Require<IConsentService>();

    /// <param name="callback">Runs when adverts are allowed or the step failed; never after a refusal.</param>
    /// <param name="pauseFunc">Runs just before the form may be shown.</param>
    /// <param name="resumeFunc">Runs when the form step has returned.</param>
    public void InitConsent(Action? callback, Action? pauseFunc, Action? resumeFunc)
    {
        _callback = callback;
        _pauseFunc = pauseFunc;
        _resumeFunc = resumeFunc;
        Init();
    }

    public void PauseGame() => _pauseFunc?.Invoke();

    public void ResumeGame() => _resumeFunc?.Invoke();

    protected override void OnWake() => Object.KeepAcrossScenes();

    private void Init()
    {
        var debug = _isDebug ? new ConsentDebugSettings(DebugGeography.EEA, _testDeviceIds) : null;
        Service.Update(new ConsentRequest(IsUnderAgeOfConsent: false, debug), OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(string? error)
    {
        Log.Info("OnConsentInfoUpdated 1");
        if (error is not null)
        {
            Log.Info("OnConsentInfoUpdated 2 " + error);
            _callback?.Invoke();
            return;
        }

        Log.Info("OnConsentInfoUpdated 3");
        PauseGame();
        Service.ShowFormIfRequired(OnFormReturned);
    }

    private void OnFormReturned(string? error)
    {
        Log.Info("OnConsentInfoUpdated 4");
        ResumeGame();
        if (error is not null)
        {
            Log.Info("OnConsentInfoUpdated 5");
            _callback?.Invoke();
        }
        else if (Service.CanRequestAds)
        {
            Log.Info("OnConsentInfoUpdated 6");
            _callback?.Invoke();
        }
    }
}
