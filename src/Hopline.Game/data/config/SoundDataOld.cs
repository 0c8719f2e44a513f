using Hopline.Engine.Audio;

namespace Hopline.Data.Config;

/// <summary>One track of a playlist.</summary>
public sealed class SoundDataOld
{
    public string? name;
    public AudioClip? clip;

    /// <summary>The game modes in which it is played.</summary>
    public List<int>? gameModeRefIds;
}
