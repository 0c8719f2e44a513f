using Hopline.Engine.Audio;
using Hopline.Foundation;
using Hopline.Input;

namespace Hopline.Game;

/// <summary>
/// Stops time and sound on the settings key. No shipped scene holds one: the settings popup listens to that key.
/// </summary>
public sealed class PauseManager : PersistentSingleton<PauseManager>
{
    private bool _isPaused;

    public static bool IsPaused => TryGetInstance() is { _isPaused: true };

    public void TogglePause() => SetPaused(!_isPaused);

    public void Pause() => SetPaused(true);

    public void Unpause() => SetPaused(false);

    protected override void OnEnable() => InputManager.SettingEvent += TogglePause;

    protected override void OnDisable() => InputManager.SettingEvent -= TogglePause;

    private void SetPaused(bool isPaused)
    {
        if (isPaused == _isPaused)
        {
            return;
        }

        _isPaused = isPaused;
        Clock.TimeScale = isPaused ? 0 : 1;
        AudioListener.Paused = isPaused;
        NotificationCenter.Instance.Post(NT.OnPauseChange, new Payload { ["paused"] = isPaused });
    }
}
