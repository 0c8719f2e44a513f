namespace Hopline.Engine.Audio;

/// <summary>
/// Plays a clip from its object. Its time is the run's real time, so it ends at the same moment with a sound device
/// or without one.
/// </summary>
public sealed partial class AudioSource : Component
{
    private const float HighestSpeed = 4f;

    private AudioClip? _playing;
    private Voice? _voice;
    private double _seconds;
    private long _startFrame;
    private bool _isPaused;

    [Authored] public AudioClip? Clip { get; set; }

    [Authored] public AudioMixerGroup? OutputGroup { get; set; }

    [Authored] public bool Loop { get; set; }

    [Authored] public bool PlayOnAwake { get; set; }

    [Authored] public bool Mute { get; set; }

    /// <summary>From 0, the last to fall silent when too many play, to 256, the first.</summary>
    [Authored] public int Priority { get; set; } = 128;

    [Authored] public float Volume { get; set; } = 1f;

    /// <summary>The playing speed; 2 is an octave up and half as long.</summary>
    [Authored] public float Pitch { get; set; } = 1f;

    [Authored] public bool IgnoreListenerPause { get; set; }

    // Sound lists carry these five, but there is no listener volume, effect or reverb zone for them to act on.
    [Authored] public bool IgnoreListenerVolume { get; set; }

    [Authored] public bool BypassEffects { get; set; }

    [Authored] public bool BypassListenerEffects { get; set; }

    [Authored] public bool BypassReverbZones { get; set; }

    [Authored] public float ReverbZoneMix { get; set; } = 1f;

    /// <summary>False after <see cref="Pause"/>, but true while only the listener or the whole run is paused.</summary>
    public bool IsPlaying => _playing is not null && !_isPaused;

    /// <summary>The place in the clip, in frames of sound.</summary>
    public int TimeSamples => Signal.Frames(_seconds);

    /// <summary>
    /// Whether the clip comes to its end when the sources move on in this frame. A clip that loops never does, and
    /// one that is held does not move on.
    /// </summary>
    public bool EndsThisFrame =>
        MovesOn && !Loops && _seconds + Clock.RealDeltaTime * Speed >= _playing!.Length;

    private AudioEngine Engine => App.Get<AudioEngine>();

    private float Speed => Math.Clamp(Pitch, 0f, HighestSpeed);

    private bool Loops => Loop && _playing is { Length: > 0f };

    // The time of the frame in which it started had passed before it did.
    private bool MovesOn => _playing is not null && !IsHeld && Clock.Frame != _startFrame;

    private bool IsHeld =>
        _isPaused
        || (Engine.IsListenerPaused && !IgnoreListenerPause)
        || (App.IsPaused && !(App.IsSuspended && Object.RunsWhileSuspended));

    /// <summary>Plays the clip from its start. On an inactive object nothing plays.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !Enabled || !Object.IsActiveInHierarchy)
        {
            return;
        }

        _playing = Clip;
        _startFrame = Clock.Frame;
        _voice = Engine.Stream?.Play(Clip);
        Engine.Add(this);
    }

    public void Stop()
    {
        if (_playing is null)
        {
            return;
        }

        Engine.Remove(this);
        if (_voice is not null)
        {
            Engine.Stream!.Stop(_voice);
            _voice = null;
        }
        _playing = null;
        _seconds = 0;
        _isPaused = false;
    }

    public void Pause() => _isPaused = _playing is not null;

    public void Resume() => _isPaused = false;

    internal void Advance(float seconds)
    {
        if (!MovesOn)
        {
            return;
        }

        _seconds += seconds * Speed;
        if (_seconds < _playing!.Length)
        {
            return;
        }

        if (Loops)
        {
            _seconds %= _playing.Length;
        }
        else
        {
            Stop();
        }
    }

    internal void Steer(float seconds, bool isHeard)
    {
        if (_voice is null)
        {
            return;
        }

        var volume = Mute || !isHeard ? 0f : Math.Clamp(Volume, 0f, 1f) * (OutputGroup?.Gain ?? 1f);
        var (gain, shift) = HeardBy(Engine.Listeners is [.., var listener] ? listener : null, seconds);
        _voice.Steer(gain * volume, Speed * shift, Loop, IsHeld);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
