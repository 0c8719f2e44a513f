using Hopline.Data;
using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.Services;

/// <summary>Keeps the last known connectivity state, and opens and closes the no-internet popup by it.</summary>
public sealed class InternetWatchdog : PersistentSingleton<InternetWatchdog>
{
    /// <summary>Whether the periodic check itself opens the popup.</summary>
    [Authored] public bool showInternetPopup = true;

    /// <summary>Seconds of game time between two checks.</summary>
    [Authored] public float checkTimer = 60;

    /// <summary>Seconds left until the next check.</summary>
    public float timer;

    /// <summary>The result of the last check; false before the first.</summary>
    public bool isConnectedToInternet;

    private Routine? pingService;
    private bool _isPopupOnItsWay;

    public delegate void OnInternetStatusChanged(bool internet);

    public event OnInternetStatusChanged? InternetStatusChanged;

    /// <summary>Whether the last check found no connection. Without a watchdog the game counts as connected.</summary>
    public static bool IsKnownOffline => HasInstance && !Instance.isConnectedToInternet;

    public bool IsConnectedToInternet
    {
        get => isConnectedToInternet;
        set
        {
            if (value != isConnectedToInternet)
            {
                isConnectedToInternet = value;
                InternetStatusChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Asks for a fresh check, and opens the popup at once when the last one found no connection.</summary>
    public static void RequireConnection()
    {
        if (!HasInstance || !UserInfo.Instance.CanForceInternet)
        {
            return;
        }

        Instance.CheckNow();
        if (IsKnownOffline)
        {
            Instance.OpenPopup();
        }
    }

    /// <summary>The check itself follows on the next frame.</summary>
    public void CheckNow() => timer = 0;

    public void PingServiceStart()
    {
        // A start on an inactive object leaves a routine that never ran, which must not block the next start.
        if (pingService is not { IsRunning: true })
        {
            pingService = StartRoutine(Probe204());
        }
    }

    public void PingServiceStop()
    {
        pingService?.Stop();
        pingService = null;
    }

    public void StartCheck() => PingServiceStart();

    public void StopCheck() => PingServiceStop();

    public void SetShowPopup(bool show) => showInternetPopup = show;

    public bool CheckInternetNative() => InternetUtils.DeviceReportsNetwork;

    public void ReloadUI()
    {
        if (isConnectedToInternet)
        {
            // By name: a close that has to wait its turn must not take whatever is in front by then.
            if (ScreenManager.TryGetInstance() is { CurrentPopup: ScenePath.NoInternetPopup } screens)
            {
                screens.ClosePopUp(ScenePath.NoInternetPopup);
            }
        }
        else if (showInternetPopup && UserInfo.Instance.CanForceInternet)
        {
            OpenPopup();
        }
    }

    /// <summary>Opens the popup unless it is open or on its way: a second request would outlive the outage.</summary>
    public void OpenPopup()
    {
        if (_isPopupOnItsWay
            || ScreenManager.TryGetInstance() is not { } screens
            || screens.IsSceneInAnyStack(ScenePath.NoInternetPopup))
        {
            return;
        }

        _isPopupOnItsWay = true;
        screens.PopUp(ScenePath.NoInternetPopup, onActive: _ =>
        {
            _isPopupOnItsWay = false;
            if (isConnectedToInternet)
            {
                CheckNow();
            }
        });
    }

    protected override void OnEnable() => PingServiceStart();

    protected override void OnDisable() => PingServiceStop();

    protected override void OnAppQuit() => PingServiceStop();

    protected override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            CheckNow();
        }
    }

    protected override void OnAppPause(bool isPaused)
    {
        if (!isPaused)
        {
            CheckNow();
        }
    }

    private IEnumerator<Wait> Probe204()
    {
        Check();
        while (true)
        {
            timer -= Clock.DeltaTime;
            yield return Wait.NextFrame;
            if (timer <= 0)
            {
                Check();
            }
        }
    }

    private void Check()
    {
        try
        {
            IsConnectedToInternet = CheckInternetNative() || InternetUtils.IsInternetEnabled();
            ReloadUI();
        }
        catch (Exception exception)
        {
            // A faulty listener or popup must not end the checks for the rest of the run.
            Log.Exception(exception);
        }

        timer = checkTimer;
    }
}
