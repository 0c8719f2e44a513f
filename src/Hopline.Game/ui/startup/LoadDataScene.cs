using Hopline.Analytics;
using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>
/// The first screen. It loads the tables and the profile, and ends once they are there and either the advert
/// start-up is over or the bar is full.
/// </summary>
public sealed class LoadDataScene : LoadingScreen
{
    private const float Duration = 10;
    private const string FirstTimeKey = "FirstTimeLoadingScene";

    private Routine? _bar;
    private float _elapsedTime;
    private bool _isDataLoaded;
    private bool _isWaitOver;
    private bool _isCompleted;

    protected override async void OnFirstFrame()
    {
        base.OnFirstFrame();
        NotificationCenter.Instance.Add(NT.OnAOAOpened, OnAOAOpened);
        NotificationCenter.Instance.Add(NT.InitCompleted, OnCompleted);
        _isWaitOver = ScreenManager.TryGetInstance() is EntryScene { HasInitCompleted: true };
        App.Content.FaultFound += StopAtFault;
        if (App.Content.Fault is { } fault)
        {
            StopAtFault(fault);
            return;
        }

        _bar = StartRoutine(FakeLoading());
        try
        {
            await DataManager.Instance.LoadData();
            LoadProfile();
        }
        catch (Exception exception)
        {
            // Without its tables the profile is never opened, so nothing can be saved over it.
            Log.Exception(exception);
            App.Content.ReportFault(exception as ContentException ?? new ContentException(exception.Message));
            return;
        }

        _isDataLoaded = true;
        if (_isWaitOver)
        {
            OnCompleted();
        }
    }

    protected override void OnDestroy()
    {
        NotificationCenter.Instance.Remove(NT.OnAOAOpened, OnAOAOpened);
        NotificationCenter.Instance.Remove(NT.InitCompleted, OnCompleted);
        App.Content.FaultFound -= StopAtFault;
    }

    private void LoadProfile()
    {
        DataPersistenceManager.TryGetInstance()?.Initialize();
        UserInfo.Instance.IsDataLoading = true;
        AnalyticManager.Instance.InitReceiver();
        if (App.Preferences.GetInt(FirstTimeKey) == 0)
        {
            App.Preferences.SetInt(FirstTimeKey, 1);
        }
    }

    /// <summary>The notice above every screen says why; the bar would only promise more.</summary>
    private void StopAtFault(ContentException fault)
    {
        _isCompleted = true;
        _bar?.Stop();
        slider.Object.SetActive(false);
    }

    private IEnumerator<Wait> FakeLoading()
    {
        while (_elapsedTime < Duration)
        {
            yield return Wait.NextFrame;
            _elapsedTime += Clock.DeltaTime;
            slider.Value = _elapsedTime / Duration;
        }

        OnCompleted();
    }

    /// <summary>The opening advert covers the screen; from here on only its end ends the loading.</summary>
    private void OnAOAOpened() => _bar?.Stop();

    private void OnCompleted()
    {
        _isWaitOver = true;
        if (_isCompleted || !_isDataLoaded)
        {
            return;
        }

        _isCompleted = true;
        _bar?.Stop();
        StartOpeningMode();
    }
}
