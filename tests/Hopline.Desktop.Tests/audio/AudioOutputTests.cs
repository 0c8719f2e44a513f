using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.AudioSystem;
using Hopline.Engine.Audio;
using Hopline.Foundation;
using static SDL.SDL_HintPriority;
using static SDL.SDL3;

namespace Hopline.Desktop.Tests;

/// <summary>SDL chooses its sound driver once for the whole process, so these run on their own.</summary>
[CollectionDefinition(nameof(AudioOutputTests), DisableParallelization = true)]
[Collection(nameof(AudioOutputTests))]
public sealed class AudioOutputTests : IDisposable
{
    /// <summary>How late a sound may be heard and still seem to come with what caused it.</summary>
    private const double MostDelaySeconds = 0.05;

    /// <summary>Well above the rounding of silence, and reached in the first millisecond of a coin.</summary>
    private const float AudibleSample = 0.001f;

    private readonly TestApp _run = new();
    private readonly string _recording = Path.GetTempFileName();

    public void Dispose()
    {
        _run.Dispose();
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        File.Delete(_recording);
    }

    [Fact]
    public void A_sound_reaches_the_device_within_fifty_milliseconds()
    {
        OpenThrough("disk");

        // The device keeps its own time, on its own thread.
        Assert.True(SpinWait.SpinUntil(() => Recorded().Length > Signal.SampleRate, TimeSpan.FromSeconds(30)));
        var played = new FileInfo(_recording).Length / Unsafe.SizeOf<Vector2>();
        SoundManager.PlaySound(Constants.SFX_CharacterCoin);
        Assert.True(SpinWait.SpinUntil(() => Recorded().Any(sample => sample > 0.1f), TimeSpan.FromSeconds(30)));

        var heard = Array.FindIndex(Recorded(), sample => MathF.Abs(sample) > AudibleSample) / 2;
        Assert.InRange(heard - played, 0, MostDelaySeconds * Signal.SampleRate);
    }

    [Fact]
    public void Without_a_device_sounds_still_end_and_return_to_their_pool()
    {
        PlayCoinThrough("no such driver");
        Assert.Contains(_run.LogTexts, text => text.StartsWith("No sound device"));
        Assert.Single(SoundManager.Instance.ActiveSoundEmitters);

        _run.Run(1.5);

        Assert.Empty(SoundManager.Instance.ActiveSoundEmitters);
    }

    private void PlayCoinThrough(string driver)
    {
        OpenThrough(driver);
        SoundManager.PlaySound(Constants.SFX_CharacterCoin);
    }

    private void OpenThrough(string driver)
    {
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, driver, SDL_HINT_OVERRIDE);
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, _recording, SDL_HINT_OVERRIDE);
        _run.App.Provide(new AudioOutput(_run.App));
        _run.App.Content.Load<Template>("Templates/Managers/Audio").Instantiate();
    }

    private float[] Recorded()
    {
        using var file = File.Open(_recording, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var samples = new float[file.Length / sizeof(float)];
        file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }
}
