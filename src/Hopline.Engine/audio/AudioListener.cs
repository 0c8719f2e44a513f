namespace Hopline.Engine.Audio;

/// <summary>The ears. The one enabled last hears; with none, every sound is heard as if it had no position.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Holds every source where it is, except those that ignore the listener's pause.</summary>
    public static bool Paused
    {
        get => App.Current.Get<AudioEngine>().IsListenerPaused;
        set => App.Current.Get<AudioEngine>().IsListenerPaused = value;
    }

    protected override void OnEnable() => App.Get<AudioEngine>().Listeners.Add(this);

    protected override void OnDisable() => App.Get<AudioEngine>().Listeners.Remove(this);
}
