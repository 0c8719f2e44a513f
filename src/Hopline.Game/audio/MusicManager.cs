using Hopline.Audio;
using Hopline.Data;
using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.AudioSystem;

/// <summary>A music player that takes clips from a queue and cross-fades from each to the next in a second.</summary>
public sealed class MusicManager : PersistentSingleton<MusicManager>
{
    private const float CrossFadeSeconds = 1f;

    private readonly Queue<AudioClip> _queue = new();
    private AudioSource? _current;
    private AudioSource? _previous;
    private float _previousVolume;
    private float _fadeTime;

    /// <summary>Queues a clip, which starts at once if nothing plays.</summary>
    public void AddToPlaylist(AudioClip clip)
    {
        _queue.Enqueue(clip);
        PlayNextIfSilent();
    }

    public void Clear() => _queue.Clear();

    public void PlayNextTrack()
    {
        if (_queue.TryDequeue(out var clip))
        {
            Play(clip);
        }
    }

    public void Play(AudioClip clip)
    {
        _previous?.Object.Destroy();
        _previous = _current;
        _previousVolume = _previous?.Volume ?? 0f;
        _fadeTime = 0f;
        _current = AudioHelper.CreateAudioSource(
            clip, is2D: true, loop: false, playOnAwake: true, volume: 0f, pitch: 1f, nameof(AudioGroup.Music), Object);
    }

    protected override void OnFrame()
    {
        // Real time, as the clips play in: in game time a popup that holds the game would hold both halfway.
        _fadeTime = MathF.Min(_fadeTime + Clock.RealDeltaTime, CrossFadeSeconds);
        var share = (_fadeTime / CrossFadeSeconds).ToLogarithmicFraction();
        _current?.Volume = share;
        _previous?.Volume = _previousVolume * (1f - share);
        if (_fadeTime >= CrossFadeSeconds)
        {
            _previous?.Object.Destroy();
            _previous = null;
        }

        PlayNextIfSilent();
    }

    private void PlayNextIfSilent()
    {
        if (_current is not { IsPlaying: true })
        {
            PlayNextTrack();
        }
    }
}
