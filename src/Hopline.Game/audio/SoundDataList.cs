namespace Hopline.AudioSystem;

/// <summary>The game's sound effects.</summary>
public sealed class SoundDataList : Asset
{
    public List<SoundData> sounds = [];

    public SoundData? GetSoundData(string key)
    {
        var data = sounds.Find(sound => sound.name == key);
        if (data is null)
        {
            Log.Info($"The sound {key} could not be found!");
        }

        return data;
    }

    /// <summary>How many sounds take turns under one name: the keys from the prefix and 1 on, none missing.</summary>
    public int CountNumbered(string prefix)
    {
        var count = 0;
        while (sounds.Exists(sound => sound.name == prefix + (count + 1)))
        {
            count++;
        }

        return count;
    }
}
