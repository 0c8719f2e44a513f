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
}
