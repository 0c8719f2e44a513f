using Hopline.Data;
using Hopline.Data.Config;
using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.Audio;

/// <summary>Plays the background music: one playlist at a time, a fade before every change.</summary>
public sealed class MusicManagerOld : PersistentSingleton<MusicManagerOld>
{
    private readonly List<SoundDataOld> _playlist = [];

    [Authored] private float fadeDuration = 1f;
    private AudioSource _audioSource = null!;
    private int _currentTrackIndex = -1;
    private bool _isPlaying;
    private bool _isFadingOut;
    private bool _repeat;

    /// <summary>Fades the music out and changes the list. A null list only stops the music.</summary>
    public void UpdatePlaylist(SoundList? playlist, bool shuffle, bool play, bool repeat) =>
        Change(playlist?.sounds, shuffle, play, repeat);

    /// <summary>As <see cref="UpdatePlaylist"/>, keeping only the tracks of one game mode.</summary>
    public void UpdatePlaylistForGameMode(int gameModeId, SoundList? playlist, bool shuffle, bool play, bool repeat)
    {
        var tracks = playlist?.sounds.Where(track => track.gameModeRefIds?.Contains(gameModeId) == true);
        Change(tracks, shuffle, play, repeat);
    }

    public void PlayNext()
    {
        if (_playlist.Count == 0)
        {
            return;
        }

        if (_currentTrackIndex + 1 < _playlist.Count || _repeat)
        {
            Play((_currentTrackIndex + 1) % _playlist.Count);
        }
        else
        {
            Stop();
        }
    }

    public void Play(int index)
    {
        if (_playlist.ElementAtOrDefault(index) is not { } track)
        {
            return;
        }

        StopAllRoutines();
        _currentTrackIndex = index;
        StartRoutine(PlayAfterFade(track));
    }

    /// <summary>Plays any track but the current one, unless that is the only one.</summary>
    public void PlayRandom()
    {
        int index;
        do
        {
            index = App.Random.Range(0, _playlist.Count);
        }
        while (index == _currentTrackIndex && _playlist.Count > 1);

        Play(index);
    }

    /// <summary>Fades out and stops. A track that was waiting for a fade does not start.</summary>
    public void Stop()
    {
        StopAllRoutines();
        StartRoutine(FadeOutAndStop());
    }

    public void Pause()
    {
        if (_isPlaying)
        {
            _isPlaying = false;
            _audioSource.Pause();
        }
    }

    public void Resume()
    {
        if (!_isPlaying)
        {
            _isPlaying = true;
            _audioSource.Resume();
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        _audioSource = AudioHelper.CreateAudioSource(
            clip: null,
            is2D: true,
            loop: false,
            playOnAwake: false,
            volume: 1f,
            pitch: 1f,
            audioGroupName: nameof(AudioGroup.Music),
            parent: Object,
            name: "Music");
    }

    protected override void OnFrame()
    {
        // A track that runs out while it fades must not bring on the next: the fade decides what follows.
        if (!_isPlaying || _isFadingOut)
        {
            return;
        }

        // The track's own time decides, since that is what is heard: it goes on while the game stands still or falls
        // behind, and holds in a pause. The next starts in the frame in which this one ends, with no silence between.
        if (!_audioSource.IsPlaying || _audioSource.EndsThisFrame)
        {
            _isPlaying = false;
            PlayNext();
        }
    }

    private void Change(IEnumerable<SoundDataOld>? tracks, bool shuffle, bool play, bool repeat)
    {
        Stop();
        if (tracks is null)
        {
            return;
        }

        _playlist.Clear();
        _playlist.AddRange(tracks);
        _repeat = repeat;
        _currentTrackIndex = -1;
        _audioSource.Loop = repeat && _playlist.Count == 1;
        if (shuffle)
        {
            _playlist.Shuffle();
        }

        if (play)
        {
            PlayNext();
        }
    }

    private IEnumerator<Wait> PlayAfterFade(SoundDataOld track)
    {
        yield return Wait.For(FadeOutAndStop());
        _audioSource.Clip = track.clip;
        _audioSource.Volume = 1f;
        _isPlaying = true;
        _audioSource.Play();
    }

    private IEnumerator<Wait> FadeOutAndStop()
    {
        _isFadingOut = _isPlaying;
        if (!_isPlaying)
        {
            yield break;
        }

        // A track that started in this frame has not been heard yet: a second list given at once replaces it unfaded.
        if (_audioSource.TimeSamples > 0)
        {
            yield return Wait.For(AudioHelper.FadeAudio(_audioSource, fadeDuration, 0f));
        }

        _audioSource.Stop();
        _isPlaying = false;
        _isFadingOut = false;
    }
}
