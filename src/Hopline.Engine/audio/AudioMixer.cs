namespace Hopline.Engine.Audio;

/// <summary>A set of groups, whose volumes in decibels are reached by their exposed names.</summary>
public sealed class AudioMixer : Asset
{
    public List<AudioMixerGroup> Groups { get; init; } = [];

    public AudioMixerGroup? FindGroup(string name) => Groups.Find(group => group.Name == name);

    /// <returns>False if no group exposes that parameter.</returns>
    public bool SetFloat(string parameter, float decibels)
    {
        var group = Exposing(parameter);
        group?.Decibels = decibels;
        return group is not null;
    }

    public float? GetFloat(string parameter) => Exposing(parameter)?.Decibels;

    private AudioMixerGroup? Exposing(string parameter) => Groups.Find(group => group.Parameter == parameter);
}
