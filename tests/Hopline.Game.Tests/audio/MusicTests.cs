/*
 * Plays short test tones and the game's own tracks through both music players and checks which
 * track sounds, how loud, and whether the change is heard. The constructor creates the audio
 * managers from their template and keeps the player, its source and the test list. Tests hand over
 * a list, let time run and read Playing, or have a Recorder capture the output and look at it
 * slice by slice. Some stop or slow the game clock to show that music does not depend on it.
 */
using Hopline.Audio;
using Hopline.AudioSystem;
using Hopline.Data.Config;
using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// Sets the length of the test tones and, with it, the moments at which tests look.
    /// </summary>
    private const float TrackSeconds = 2;

    /// <summary>Far below the quietest moment of a track, and far above silence.</summary>
    private const float Hush = 0.002f;

    /// <summary>
    /// The tone is one held note with full sustain and no release, so its level does not sink and a
    /// gap cannot pass for a quiet moment. Tracks 0 and 2 belong to mode 0 and track 1 to mode 1;
    /// mode 7 has none.
    /// </summary>
    private readonly TestApp _run = new(TestContent.Shipped
        .With("Tone", $$"""
            {
              "step": {{TrackSeconds}},
              "parts": {
                "tone": {
                  "instrument": { "layers": { "sustain": 1, "release": 0 } }, "level": 0.5, "gate": 1, "notes": "A3"
                }
              }
            }
            """)
        .With("Tones", """
            {
              "sounds": [
                { "name": "0", "clip": { "$base": "Tone" }, "gameModeRefIds": [0] },
                { "name": "1", "clip": { "$base": "Tone" }, "gameModeRefIds": [1] },
                { "name": "2", "clip": { "$base": "Tone" }, "gameModeRefIds": [0] }
              ]
            }
            """));

    private readonly SoundList _tones;
    private readonly MusicManagerOld _player;
    private readonly AudioSource _source;

    public MusicTests()
    {
        // Comes first, because the players' Instance is read only once their template has been
        // instantiated.
        _run.App.Content.Load<Template>("Templates/Managers/Audio").Instantiate();
        _tones = _run.App.Content.Load<SoundList>("Tones");
        _player = MusicManagerOld.Instance;
        _source = _player.GetComponentInChildren<AudioSource>()!;
    }

    /// <summary>
    /// Tells tracks apart by their clip, not by their sound, which is the same for all three tones.
    /// </summary>
    private string Playing => _source.IsPlaying ? _tones.sounds.Find(track => track.clip == _source.Clip)!.name! : "-";

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(null, true, "0 1 2 0")]
    [InlineData(null, false, "0 1 2 -")]
    [InlineData(0, true, "0 2 0 2")]
    [InlineData(1, true, "1 1 1 1")]
    [InlineData(1, false, "1 - - -")]
    [InlineData(7, true, "- - - -")]
    public void Tracks_follow_one_another(int? mode, bool repeat, string expected)
    {
        if (mode is int id)
        {
            _player.UpdatePlaylistForGameMode(id, _tones, shuffle: false, play: true, repeat);
        }
        else
        {
            _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat);
        }

        // Half a track ahead, so the looks fall at 1, 3, 5 and 7 s, in the middle of a track and
        // away from the changes.
        _run.Run(TrackSeconds / 2);
        List<string> heard = [];
        while (heard.Count < 4)
        {
            heard.Add(Playing);
            _run.Run(TrackSeconds);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void One_track_gives_way_to_the_next_with_no_gap_and_no_click()
    {
        var recorder = new Recorder(_run);
        _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat: true);

        var heard = recorder.Record(TrackSeconds + 0.5);

        Assert.Equal("1", Playing);
        // The lower bound shows that there is sound at all; a click at the seam would be a steeper
        // step than the upper one allows.
        Assert.InRange(heard.SteepestStep, 0.001f, 0.04f);
        // A slice of 1/50 s holds more than four waves of A3 at 220 Hz, so its peak shows the
        // level and not a chance zero crossing.
        Assert.All(heard.Frames.Chunk(Signal.SampleRate / 50), slice => Assert.True(new Recording(slice).Peak > 0.1f));
    }

    [Fact]
    public void The_fortress_tracks_follow_one_another_without_a_gap()
    {
        var recorder = new Recorder(_run);
        var tracks = _run.App.Content.Load<SoundList>("Audio/GameplayMusic");
        _player.UpdatePlaylistForGameMode(Constants.PrisonId, tracks, shuffle: false, play: true, repeat: true);
        // The first track's length is the time of the change; the second around it is then
        // searched in slices of 10 ms.
        var change = _source.Clip!.Length;

        var heard = recorder.Record(change + 0.6);
        var seam = heard.Between(change - 0.5, change + 0.5);

        Assert.Equal("Rooftop Run", tracks.sounds.Single(track => track.clip == _source.Clip).name);
        Assert.All(seam.Frames.Chunk(Signal.SampleRate / 100), slice => Assert.True(new Recording(slice).Peak > Hush));
    }

    [Fact]
    public void The_next_track_follows_the_one_heard_while_game_time_stands_still()
    {
        var recorder = new Recorder(_run);
        _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat: true);
        // With game time stopped, a change timed by the game clock would never come.
        _run.App.Clock.TimeScale = 0;

        var heard = recorder.Record(TrackSeconds + 0.5);

        Assert.Equal("1", Playing);
        Assert.All(heard.Frames.Chunk(Signal.SampleRate / 50), slice => Assert.True(new Recording(slice).Peak > 0.1f));
    }

    [Theory]
    [InlineData(1, 0.25, "0 1 2 0")]
    [InlineData(0.5, TestApp.FrameSeconds, "0 1 2 0")]
    [InlineData(1, TestApp.FrameSeconds, "0 0 0 0", true)]
    public void Tracks_change_when_they_are_heard_to_their_end(
        float timeScale, double frameSeconds, string expected, bool inBackground = false)
    {
        _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat: true);
        _run.App.Clock.TimeScale = timeScale;
        _run.App.SetBackground(inBackground);

        List<string> heard = [];
        while (heard.Count < 4)
        {
            // Looks at 1.5 s into each 2 s of playing. Frames of 0.25 s fit both runs exactly, as
            // 6 and 2 frames. In the background the first track has to stay current all along.
            _run.Run(TrackSeconds * 0.75, frameSeconds);
            heard.Add(Playing);
            _run.Run(TrackSeconds * 0.25, frameSeconds);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void A_new_list_starts_at_full_volume_after_a_seconds_fade_in_real_time()
    {
        _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat: true);
        _run.App.Clock.TimeScale = 0;
        // Lets the first list begin, so that the second has something to fade out; two lists
        // within one frame start without a fade.
        _run.Step();

        _player.UpdatePlaylistForGameMode(1, _tones, shuffle: false, play: true, repeat: true);
        _run.Run(0.5);
        Assert.Equal("0", Playing);
        // Halfway through the fade the old track still plays at half volume; the tolerance allows
        // for a frame or two.
        Assert.Equal(0.5, _source.Volume, 0.04);

        _run.Run(0.55);
        Assert.Equal(("1", 1f), (Playing, _source.Volume));
    }

    [Fact]
    public void A_list_given_twice_in_one_frame_starts_once_at_full_volume()
    {
        var recorder = new Recorder(_run);
        _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat: true);
        _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat: true);

        var heard = recorder.Record(TrackSeconds / 2);

        Assert.Equal(("0", 1f), (Playing, _source.Volume));
        Assert.All(heard.Frames.Chunk(Signal.SampleRate / 50), slice => Assert.True(new Recording(slice).Peak > 0.1f));
    }

    [Fact]
    public void Stopped_music_stays_stopped_though_its_track_runs_out_during_the_fade()
    {
        _player.UpdatePlaylist(_tones, shuffle: false, play: true, repeat: true);
        // Leaves 0.3 s of the track, so its end falls within the fade, where it must not bring on
        // the next one.
        _run.Run(TrackSeconds - 0.3);

        _player.Stop();
        _run.Run(1.5);

        Assert.Equal("-", Playing);
    }

    [Fact]
    public void A_paused_track_goes_on_where_it_was_and_a_random_one_is_another()
    {
        _player.UpdatePlaylistForGameMode(0, _tones, shuffle: false, play: true, repeat: true);
        _run.Run(0.2);
        _player.Pause();
        // The pause is longer than the track. Only 0.2 + 1.5 = 1.7 s of its 2 s are played, so
        // track 0 must still be heard.
        _run.Run(5);
        _player.Resume();
        _run.Run(1.5);
        Assert.Equal("0", Playing);

        // Mode 0 has just two tracks, so picking another one can only alternate, and the random
        // choice becomes predictable.
        foreach (var other in new[] { "2", "0", "2", "0" })
        {
            _player.PlayRandom();
            _run.Run(1.1);
            Assert.Equal(other, Playing);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_queue_player_cross_fades_to_its_next_clip_in_real_time(float timeScale)
    {
        _run.App.Clock.TimeScale = timeScale;
        var queue = MusicManager.Instance;
        queue.AddToPlaylist(_tones.GetSound("0")!);
        queue.AddToPlaylist(_tones.GetSound("1")!);
        _run.Run(1.1);

        queue.PlayNextTrack();
        _run.Run(0.5);
        // Halfway through, two sources sound at once and their volumes add up to 1.
        Assert.Equal([0.26, 0.74], queue.GetComponentsInChildren<AudioSource>().Select(s => Math.Round(s.Volume, 2)));

        _run.Run(0.6);
        // When the fade is over, the old source must be gone, not merely silent.
        Assert.Same(_tones.GetSound("1"), Assert.Single(queue.GetComponentsInChildren<AudioSource>()).Clip);
    }

    [Theory]
    [InlineData(101001)]
    [InlineData(101002)]
    [InlineData(101005)]
    public void Every_playable_mode_has_two_tracks_of_a_minute_or_more(int mode)
    {
        var tracks = _run.App.Content.Load<SoundList>("Audio/GameplayMusic").sounds;

        // Exactly two are expected: a third long track for a mode fails this as well as a missing
        // one.
        Assert.Equal(2, tracks.Count(track => track.gameModeRefIds!.Contains(mode) && track.clip!.Length >= 60));
    }
}
