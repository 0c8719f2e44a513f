using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.AudioSystem;
using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.Desktop.Tests;

/// <summary>The real executable, heard through SDL's disk driver, which writes what a device would play.</summary>
[Collection(WindowTests.Name)]
public sealed class RecordedGameTests(VirtualDisplay display) : IDisposable
{
    private static readonly PixelSize Size = new(640, 360);

    /// <summary>How far from its log line a sound may be found: a device's buffers and a busy machine.</summary>
    private const double Leeway = 0.5;

    /// <summary>The start of a clip is enough to find it under the music, and keeps the search short.</summary>
    private const double OnsetSeconds = 0.2;

    private readonly TemporaryFolder _data = new();

    private string RecordingFile => _data.File("game.raw");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Music_plays_and_a_jump_and_a_coin_are_heard_as_they_happen_and_nothing_clips()
    {
        using var copy = new PracticeCopy();
        Dictionary<string, string> disk = new()
        {
            ["SDL_AUDIO_DRIVER"] = "disk",
            ["SDL_AUDIO_DISK_OUTPUT_FILE"] = RecordingFile,
        };
        using var game = new GameProcess(display, _data.Path, Size, disk, copy.Program);
        display.FocusGame();
        game.WaitForLog("the consent step pauses the game");
        display.Key("Return");
        game.WaitForLog("OnGameIntroEnd");
        var introEnded = RecordedSeconds();
        game.WaitForLog("TutorialPopup - OnSet");
        game.WaitForLog("Input Mode Changed: Tutorial");
        display.Key("Right", "Right", "Right", "Return");
        game.WaitForLog("SetRecommend");

        display.Key("space");
        game.WaitForLog("OnJumpPerformed");
        var jumped = RecordedSeconds();
        double collected;
        using (display.Hold("w"))
        {
            Patience.Until(
                () => game.Lines.Any(line => line.Contains("Coin") && line.Contains("SetExecuted")),
                () => "No coin was taken.");
            collected = RecordedSeconds();
        }

        // The sounds must have been played to their end before the game quits.
        Patience.Until(() => RecordedSeconds() > collected + 1, () => "The recording stopped.");
        game.Send(Signals.Terminate);
        Assert.Equal(0, game.WaitForExit());
        var heard = Recorded();

        Assert.True(heard.Between(introEnded, jumped - Leeway).Level.X > 0.02f, "No music was heard.");
        Assert.InRange(ShareOfClipAround(heard, Constants.SFX_CharacterJump, jumped), 0.8, 1.2);
        Assert.InRange(ShareOfClipAround(heard, Constants.SFX_CharacterCoin, collected), 0.8, 1.2);
        Assert.InRange(heard.Peak, 0.05f, 0.99f);
    }

    /// <summary>
    /// How much of the clip the recording holds at the best place near a moment, where 1 is the clip at its own volume.
    /// The music is unlike the clip, so without it the answer is near 0.
    /// </summary>
    private static double ShareOfClipAround(Recording heard, string key, double seconds)
    {
        var clip = Alone(key);
        var first = Signal.SampleRate * Math.Max(0, seconds - Leeway);
        var last = Math.Min(Signal.SampleRate * (seconds + Leeway), heard.Frames.Length - clip.Length);
        var energy = clip.Sum(sample => (double)sample * sample);
        var best = 0.0;
        for (var start = (int)first; start < last; start++)
        {
            var product = 0.0;
            for (var at = 0; at < clip.Length; at++)
            {
                product += clip[at] * heard.Frames[start + at].X;
            }

            best = Math.Max(best, product / energy);
        }

        return best;
    }

    /// <summary>The left side of the start of one sound, as the game's mix plays it with nothing else.</summary>
    private static float[] Alone(string key)
    {
        using var run = new TestApp();
        run.App.Content.Load<Template>("Templates/Managers/Audio").Instantiate();
        var recorder = new Recorder(run);
        SoundManager.PlaySound(key);
        return [.. recorder.Record(OnsetSeconds).Frames.Select(frame => frame.X)];
    }

    private double RecordedSeconds() =>
        (double)new FileInfo(RecordingFile).Length / Unsafe.SizeOf<Vector2>() / Signal.SampleRate;

    private Recording Recorded()
    {
        var bytes = File.ReadAllBytes(RecordingFile);
        var whole = bytes.Length / Unsafe.SizeOf<Vector2>() * Unsafe.SizeOf<Vector2>();
        var frames = MemoryMarshal.Cast<byte, Vector2>(bytes.AsSpan(0, whole));
        return new Recording(frames.ToArray());
    }
}
