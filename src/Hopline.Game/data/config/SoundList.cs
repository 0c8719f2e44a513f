/*
 * Finds a playlist's clip by exact, case-sensitive name; the first match wins, and an unknown name
 * is logged and gives null.
 */
using Hopline.Engine.Audio;

namespace Hopline.Data.Config;

/// <summary>A playlist.</summary>
public sealed class SoundList : Asset
{
    public List<SoundDataOld> sounds = [];

    public AudioClip? GetSound(string key)
    {
        var entry = sounds.Find(sound => sound.name == key);
        if (entry is null)
        {
            Log.Info($"The sound {key} could not be found!");
        }

        return entry?.clip;
    }
}
