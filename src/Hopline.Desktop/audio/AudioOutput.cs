using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.Engine.Audio;
using SDL;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>
/// Feeds a run's mix to the default sound device. Without a device the game is silent. SDL follows the default when it
/// changes, and goes on taking the mix if the last device is unplugged.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>16 ms. A device holds two such buffers, which is enough to ride out a garbage collection.</summary>
    private const string DeviceFrames = "768";
    private const int FramesAtOnce = 256;

    private readonly bool _isStarted;
    private GCHandle<AudioStream> _mix;
    private SDL_AudioStream* _device;

    /// <param name="isAudible">False mixes as usual, for a device that plays nothing.</param>
    public AudioOutput(App app, bool isAudible = true)
    {
        if (!isAudible)
        {
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy"u8);
        }

        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames);
        _isStarted = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (_isStarted)
        {
            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Signal.SampleRate };
            _device = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        }

        if (_device is null)
        {
            Log.Warning($"No sound device, so the game plays silently: {SDL_GetError()}");
            return;
        }

        _mix = new GCHandle<AudioStream>(app.Get<AudioEngine>().OpenStream());
        SDL_SetAudioStreamGetCallback(_device, &Feed, GCHandle<AudioStream>.ToIntPtr(_mix));
        SDL_ResumeAudioStreamDevice(_device);
    }

    public void Dispose()
    {
        // Closing waits for the device's thread, so the handle is no longer in use when it is freed.
        SDL_DestroyAudioStream(_device);
        _device = null;
        _mix.Dispose();
        if (_isStarted)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* device, int bytesNeeded, int bytesInAll)
    {
        var mix = GCHandle<AudioStream>.FromIntPtr(handle).Target;
        var frames = stackalloc Vector2[FramesAtOnce];
        for (var left = (bytesNeeded + sizeof(Vector2) - 1) / sizeof(Vector2); left > 0; left -= FramesAtOnce)
        {
            var count = Math.Min(left, FramesAtOnce);
            mix.Read(new Span<Vector2>(frames, count));
            SDL_PutAudioStreamData(device, (nint)frames, count * sizeof(Vector2));
        }
    }
}
