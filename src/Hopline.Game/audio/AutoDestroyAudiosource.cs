using Hopline.Engine.Audio;

namespace Hopline.Audio;

/// <summary>Destroys its object once the audio source on it has finished.</summary>
public sealed class AutoDestroyAudiosource : Component
{
    private AudioSource? _source;

    protected override void OnWake() => _source = GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (_source is not null && (!_source.IsPlaying || _source.TimeSamples == _source.Clip?.Samples))
        {
            Object.Destroy();
        }
    }
}
