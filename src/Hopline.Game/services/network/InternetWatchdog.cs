using Hopline.Data;
using Hopline.Foundation;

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
            OpenPopup();
        }
    }

    /// <summary>The check itself follows on the next frame.</summary>
    public void CheckNow() => timer = 0;

    public void PingServiceStart() => pingService ??= StartRoutine(Probe204());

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
            // WIRE: if (ScreenManager.TryGetInstance() is { } screens && screens.IsCurrentPopup(ScenePath.NoInternetPopup)) screens.Close();
        }
        else if (showInternetPopup && UserInfo.Instance.CanForceInternet)
        {
            OpenPopup();
        }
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

    private static void OpenPopup()
    {
        // WIRE: if (ScreenManager.TryGetInstance() is { } screens && !screens.IsCurrentPopup(ScenePath.NoInternetPopup)) screens.PopUp(ScenePath.NoInternetPopup);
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
