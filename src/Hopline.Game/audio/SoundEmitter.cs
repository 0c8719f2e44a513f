using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.AudioSystem;

/// <summary>A pooled audio source that plays one sound and goes back to the pool when it ends.</summary>
/// <remarks>Sounds come too often for each to make a routine or a list node of its own.</remarks>
public sealed class SoundEmitter : Component
{
    private AudioSource _source = null!;
    private bool _isWaitingForEnd;

    public SoundEmitter() => Node = new(this);

    public SoundData? Data { get; private set; }

    /// <summary>Its place among the frequent sounds: in that list while it plays one.</summary>
    public LinkedListNode<SoundEmitter> Node { get; }

    public void Initialize(SoundData data)
    {
        Data = data;
        _source.Clip = data.clip;
        _source.OutputGroup = data.mixerGroup;
        _source.Loop = data.loop;
        _source.PlayOnAwake = data.playOnAwake;
        _source.Mute = data.mute;
        _source.BypassEffects = data.bypassEffects;
        _source.BypassListenerEffects = data.bypassListenerEffects;
        _source.BypassReverbZones = data.bypassReverbZones;
        _source.Priority = data.priority;
        _source.Volume = data.volume;
        _source.Pitch = data.pitch;
        _source.PanStereo = data.panStereo;
        _source.SpatialBlend = data.spatialBlend;
        _source.ReverbZoneMix = data.reverbZoneMix;
        _source.DopplerLevel = data.dopplerLevel;
        _source.Spread = data.spread;
        _source.MinDistance = data.minDistance;
        _source.MaxDistance = data.maxDistance;
        _source.IgnoreListenerVolume = data.ignoreListenerVolume;
        _source.IgnoreListenerPause = data.ignoreListenerPause;
        _source.RolloffMode = data.rolloffMode;
    }

    public void WithRandomPitch(float min, float max) => _source.Pitch += App.Random.Range(min, max);

    public void Play()
    {
        _source.Play();
        _isWaitingForEnd = true;
    }

    public void Stop()
    {
        _isWaitingForEnd = false;
        _source.Stop();

        // Or the next to take this emitter would start the old clip by activating it.
        _source.PlayOnAwake = false;
        SoundManager.Instance.ReturnToPool(this);
    }

    protected override void OnWake() => _source = Object.GetOrAddComponent<AudioSource>();

    // Put away, the emitter waits no more: it is played afresh when it is taken again.
    protected override void OnDisable() => _isWaitingForEnd = false;

    protected override void OnFrame()
    {
        if (_isWaitingForEnd && !_source.IsPlaying)
        {
            Stop();
        }
    }
}
