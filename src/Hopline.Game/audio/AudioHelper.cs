using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Engine.Audio;
using Hopline.Foundation;

namespace Hopline.Audio;

/// <summary>The mixer's volumes and groups, and the making and fading of audio sources.</summary>
public static class AudioHelper
{
    public const string MasterVolume = "master_volume";
    public const string MusicVolume = "music_volume";
    public const string SfxVolume = "sfx_volume";
    public const string VehicleVolume = "vehicle_sfx_volume";
    public const string UIVolume = "ui_volume";

    public static string GetMixerParameterName(AudioGroup group) => group switch
    {
        AudioGroup.Music => MusicVolume,
        AudioGroup.SFX => SfxVolume,
        AudioGroup.Vehicle => VehicleVolume,
        AudioGroup.UI => UIVolume,
        _ => MasterVolume,
    };

    /// <summary>Sets a group to the profile's volume for it if its switch is on, and silences it if not.</summary>
    public static void ApplySwitch(AudioGroup group, bool isOn) =>
        SetVolume(SoundManager.Instance.Mixer, group, isOn ? StoredVolume(group) : 0f);

    /// <summary>Sets a group to the profile's volume for it, whatever its switch says.</summary>
    public static void SetAudioMixerVolume(AudioMixer? mixer, AudioGroup group) =>
        SetVolume(mixer, group, StoredVolume(group));

    public static AudioMixerGroup? GetAudioMixerGroup(string name)
    {
        if (SoundManager.Instance.Mixer is not { } mixer)
        {
            return null;
        }

        var group = mixer.FindGroup(name);
        if (group is null)
        {
            Log.Info($"The group: '{name}' does not exist in the Audio Mixer!");
        }

        return group;
    }

    public static AudioSource CreateAudioSource(
        AudioClip? clip,
        bool is2D,
        bool loop,
        bool playOnAwake,
        float volume,
        float pitch,
        string? audioGroupName = null,
        SceneObject? parent = null,
        string? name = null)
    {
        SceneObject holder = new(string.IsNullOrWhiteSpace(name) ? "runtime_audiosource" : name, parent);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.SpatialBlend = is2D ? 0f : 1f;
        source.Loop = loop;
        source.DopplerLevel = 0f;
        if (!string.IsNullOrEmpty(audioGroupName))
        {
            source.OutputGroup = GetAudioMixerGroup(audioGroupName);
            source.IgnoreListenerPause = audioGroupName == nameof(AudioGroup.UI);
        }

        if (playOnAwake)
        {
            source.Play();
        }

        return source;
    }

    /// <summary>A routine in real time, so that it also runs while the game stands still.</summary>
    public static IEnumerator<Wait> FadeAudio(AudioSource source, float duration, float targetVolume)
    {
        var start = source.Volume;
        var time = 0f;
        while (time < duration)
        {
            time += source.Clock.RealDeltaTime;
            source.Volume = float.Lerp(start, targetVolume, Math.Clamp(time / duration, 0f, 1f));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A profile holds no volume for the groups that have no switch; they are at full volume.</summary>
    private static float StoredVolume(AudioGroup group) => UserInfo.Instance.Volumes.GetValueOrDefault(group, 1f);

    private static void SetVolume(AudioMixer? mixer, AudioGroup group, float linear) =>
        mixer?.SetFloat(GetMixerParameterName(group), ConversionHelper.LinearToDecibel(linear));
}
