using Hopline.Engine.Audio;

namespace Hopline.AudioSystem;

/// <summary>One sound effect: its key, its clip, and the settings of the source that plays it.</summary>
public sealed class SoundData
{
    public string? name;
    public AudioClip? clip;
    public AudioMixerGroup? mixerGroup;
    public bool loop;
    public bool playOnAwake;

    /// <summary>Counts against the cap on sounds at once, where a new one stops the oldest.</summary>
    public bool frequentSound;

    public bool mute;
    public bool bypassEffects;
    public bool bypassListenerEffects;
    public bool bypassReverbZones;
    public int priority = 128;
    public float volume = 1f;
    public float pitch = 1f;
    public float panStereo;
    public float spatialBlend;
    public float reverbZoneMix = 1f;
    public float dopplerLevel = 1f;
    public float spread;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public bool ignoreListenerVolume;
    public bool ignoreListenerPause;
    public AudioRolloffMode rolloffMode;
}
