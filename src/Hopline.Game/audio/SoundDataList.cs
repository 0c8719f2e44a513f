using Hopline.Foundation;

namespace Hopline.AudioSystem;

/// <summary>The game's sound effects.</summary>
public sealed class SoundDataList : Asset
{
    public List<SoundData> sounds = [];

    /// <summary>The keys of the sounds that take turns, by their prefix. A sound plays at every step onto frail ground.</summary>
    private readonly Dictionary<string, NumberedTexts> _numbered = [];

    public SoundData? GetSoundData(string key)
    {
        var data = Find(key);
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
        while (Find(NumberedKey(prefix, count + 1)) is not null)
        {
            count++;
        }

        return count;
    }

    /// <summary>The key of one of the sounds that take turns: the prefix and the number.</summary>
    public string NumberedKey(string prefix, int number)
    {
        if (!_numbered.TryGetValue(prefix, out var keys))
        {
            _numbered.Add(prefix, keys = new NumberedTexts(prefix));
        }

        return keys[number];
    }

    private SoundData? Find(string key)
    {
        foreach (var sound in sounds)
        {
            if (sound.name == key)
            {
                return sound;
            }
        }

        return null;
    }
}
