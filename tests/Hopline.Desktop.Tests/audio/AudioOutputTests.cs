using System.Runtime.InteropServices;
using Hopline.AudioSystem;
using Hopline.Foundation;
using static SDL.SDL_HintPriority;
using static SDL.SDL3;

namespace Hopline.Desktop.Tests;

/// <summary>SDL chooses its sound driver once for the whole process, so these run on their own.</summary>
[CollectionDefinition(nameof(AudioOutputTests), DisableParallelization = true)]
[Collection(nameof(AudioOutputTests))]
public sealed class AudioOutputTests : IDisposable
{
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
    public void A_sound_reaches_the_device()
    {
        PlayCoinThrough("disk");

        // The device keeps its own time, on its own thread.
        Assert.True(SpinWait.SpinUntil(() => Recorded().Any(sample => sample > 0.1f), TimeSpan.FromSeconds(30)));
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
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, driver, SDL_HINT_OVERRIDE);
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, _recording, SDL_HINT_OVERRIDE);
        _run.App.Provide(new AudioOutput(_run.App));
        _run.App.Content.Load<Template>("Templates/Managers/Audio").Instantiate();
        SoundManager.PlaySound(Constants.SFX_CharacterCoin);
    }

    private float[] Recorded()
    {
        using var file = File.Open(_recording, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var samples = new float[file.Length / sizeof(float)];
        file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }
}
