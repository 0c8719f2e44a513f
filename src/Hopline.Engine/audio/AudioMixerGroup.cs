namespace Hopline.Engine.Audio;

/// <summary>Sources whose volume is set together. A group is as loud as it and all groups above it allow.</summary>
public sealed class AudioMixerGroup : Asset
{
    /// <summary>At this volume and below, a group is not faint but silent.</summary>
    private const float SilentDecibels = -80f;

    public string Name { get; init; } = "";

    public AudioMixerGroup? Parent { get; init; }

    public float Decibels { get; set; }

    /// <summary>The name under which the mixer exposes <see cref="Decibels"/>.</summary>
    public string? Parameter { get; init; }

    internal float Gain => Decibels <= SilentDecibels ? 0f : MathF.Pow(10f, Decibels / 20f) * (Parent?.Gain ?? 1f);
}
