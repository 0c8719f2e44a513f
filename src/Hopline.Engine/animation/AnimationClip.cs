namespace Hopline.Engine.Animation;

/// <summary>Keyframes on named joints. Tracks of joints that a model lacks are skipped.</summary>
public sealed class AnimationClip : Asset
{
    /// <summary>In seconds.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public List<JointTrack> Tracks { get; set; } = [];

    /// <summary>How far the clip has carried the whole character, in the character's own axes.</summary>
    public Keyframes? RootMotion { get; set; }

    /// <summary>What <see cref="Keyframes.Evaluate"/> needs to know about looping.</summary>
    internal float Period => Loop ? Length : 0;

    /// <summary>Poses by hand: every keyed value becomes the joint's local position, rotation or scale.</summary>
    public void Sample(SceneObject root, float seconds)
    {
        var time = Wrap(seconds);
        foreach (var track in Tracks)
        {
            if (track.FindJoint(root) is { } joint)
            {
                track.Evaluate(time, Period, JointPose.Of(joint)).ApplyTo(joint);
            }
        }
    }

    /// <summary>The place in the clip after playing for that long.</summary>
    internal float Wrap(double seconds) => (float)(Loop ? seconds % Length : Math.Clamp(seconds, 0, Length));

    /// <summary>The root motion from the start until it has played for that long, over all loops.</summary>
    internal Vector3 Travel(double seconds) => RootMotion is null
        ? Vector3.Zero
        : RootMotion.Evaluate(Wrap(seconds)) + RootMotion.Evaluate(Length) * (Loop ? (int)(seconds / Length) : 0);

    protected internal override void OnLoaded()
    {
        if (Length <= 0)
        {
            throw new InvalidDataException("expected a \"length\" above 0.");
        }

        var channels = Tracks.SelectMany(track => new[] { track.Position, track.Rotation, track.Scale });
        if (channels.Append(RootMotion).Any(keys => keys?.LastTime > Length))
        {
            throw new InvalidDataException("expected no key after the end of the clip.");
        }
    }
}
