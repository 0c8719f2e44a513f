/*
 * Checks what a playing AudioSource does over time: when it ends, how it loops, pauses, fades and
 * is placed in space, how many sources mix, and what replaying costs in memory. Most tests start
 * the sine built by Tone, let a Recorder advance the run while it captures the output, and measure
 * pitch, peak or level in a window of the recording. The one without a Recorder steps the run
 * alone and watches IsPlaying.
 */
using Hopline.Engine.Audio;

namespace Hopline.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestApp _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 0.5)]
    public void Without_a_device_a_source_ends_on_real_time(float pitch, double seconds)
    {
        // Game time stands still here, so the source can only reach its end on real time. The two
        // runs below bracket that end to within 0.05 seconds on either side.
        _run.App.Clock.TimeScale = 0;
        var source = Tone();
        source.Pitch = pitch;
        source.Play();

        _run.Run(seconds - 0.05);
        Assert.True(source.IsPlaying);
        _run.Run(0.1);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_kept_or_streamed_clip_loops_at_its_pitch_until_its_object_is_deactivated(int seconds)
    {
        var recorder = new Recorder(_run);
        var source = Tone(seconds);
        source.Loop = true;
        source.Pitch = 1.5f;
        source.Play();

        // Recording past the first pass puts the pitch measurement in the second one, so a clip
        // that failed to loop would be silent there. At pitch 1.5 the 220 Hz tone should read 330
        // Hz.
        recorder.Record(seconds / 1.5 + 0.05);
        Assert.InRange(recorder.Record(0.5).Hertz, 326, 334);

        source.Object.SetActive(false);
        var ending = recorder.Record(0.2);
        // The upper bound rules out a click, since a cut near the sine's peak would jump by up to
        // 0.5 in one sample. The lower bound shows that the sound did not vanish before the
        // recording began.
        Assert.InRange(ending.SteepestStep, 0.001f, 0.03f);
        Assert.Equal(0, ending.Between(0.05, 0.2).Peak);
    }

    [Fact]
    public void A_sound_is_heard_within_five_milliseconds()
    {
        var recorder = new Recorder(_run);
        // The mix is already running before the sound starts, so the window measures only the
        // delay of Play. Five milliseconds hold a little more than one cycle of 220 Hz.
        recorder.Record(0.05);
        Tone().Play();

        Assert.True(recorder.Record(0.05).Between(0, 0.005).Peak > 0.05f);
    }

    [Fact]
    public void A_sound_to_the_listeners_left_is_louder_on_the_left_and_fainter_far_away()
    {
        var recorder = new Recorder(_run);
        _run.Spawn("""{ "rotation": 90, "AudioListener": {} }""");
        var source = Tone();
        source.SpatialBlend = 1;
        source.MinDistance = 2;
        source.Object.Position = new Vector3(0, 0, 2);
        source.Play();
        var near = recorder.Record(0.3).Level;

        // Ten times the minimum distance should leave a tenth of the level, 2 / 20 = 0.1. The
        // first 0.1 seconds after the move are left out of the measurement.
        source.Object.Position = new Vector3(0, 0, 20);
        var far = recorder.Record(0.4).Between(0.1, 0.4).Level;

        Assert.True(near.X > 2 * near.Y);
        Assert.Equal(0.1, far.X / near.X, 0.01);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paused_listener_or_run_holds_a_sound_where_it_is(bool wholeRun)
    {
        var recorder = new Recorder(_run);
        Action<bool> pause = wholeRun ? _run.App.SetBackground : paused => AudioListener.Paused = paused;
        var source = Tone();
        source.Play();
        recorder.Record(0.5);

        // Half of the one-second clip has played by now. A pause of 2 seconds would outlast the
        // rest if the source kept moving, so hearing it afterwards proves that its place was held.
        // The 0.4 and 0.2 seconds that follow bring the total to 1.1 and end it.
        pause(true);
        Assert.Equal(0, recorder.Record(2).Between(0.05, 2).Peak);

        pause(false);
        Assert.True(recorder.Record(0.4).Between(0.3, 0.4).Peak > 0.4f);
        _run.Run(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Thirty_loud_sounds_at_once_keep_their_shape_below_full_scale()
    {
        var recorder = new Recorder(_run);
        for (var count = 0; count < 30; count++)
        {
            Tone().Play();
        }

        var heard = recorder.Record(0.5);
        var steady = heard.Between(0.1, 0.5);

        // Thirty sines in step at 0.5 would add up to 15 times full scale. The peak must be held
        // under 1 without flattening the wave: a pure sine has a peak of √2 times its root mean
        // square, and clipping would lower that ratio.
        Assert.InRange(heard.Peak, 0.8f, 0.95f);
        Assert.Equal(Math.Sqrt(2), steady.Peak / steady.Level.X, 0.05);
    }

    [Fact]
    public void A_sound_played_again_and_again_on_a_device_allocates_nothing_once_its_voice_has_been_heard()
    {
        // A new voice for every playing, handed to the device's thread, was 72 bytes of every sound in play. A sound
        // cut short fades out in the mix while the next plays, so two voices take turns. The runtime, busy beside
        // other tests, may allocate once, so the least of three rounds counts.
        const int Plays = 10;
        var recorder = new Recorder(_run);
        var source = Tone();
        for (var first = 0; first < 2; first++)
        {
            source.Play();
            recorder.Record(0.1);
        }

        // Plays the sound ten times and sums what Play and one step allocate on this thread. The
        // recording stays outside the measured span, and it lasts 0.1 seconds of a one-second
        // clip, so each new Play cuts the previous one short.
        long Round()
        {
            long allocated = 0;
            for (var play = 0; play < Plays; play++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                source.Play();
                _run.Step();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(recorder.Record(0.1).Peak > 0.05f);
            }

            return allocated;
        }

        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Round()));
    }

    /// <summary>A source with a steady sine of 220 Hz at half of full scale.</summary>
    private AudioSource Tone(int seconds = 1) => _run.Spawn($$"""
        {
          "AudioSource": {
            "clip": {
              "step": {{seconds}},
              "parts": {
                "tone": {
                  "instrument": { "layers": { "sustain": 1, "release": 0 } }, "level": 0.5, "gate": 1, "notes": "A3"
                }
              }
            }
          }
        }
        """).GetComponent<AudioSource>()!;
}
