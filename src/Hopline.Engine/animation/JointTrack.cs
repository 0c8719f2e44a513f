namespace Hopline.Engine.Animation;

/// <summary>The keys of one joint in a clip.</summary>
public sealed class JointTrack
{
    /// <summary>The name of an object below the animated one; left out, the animated object itself.</summary>
    public string Joint { get; set; } = "";

    public Keyframes? Position { get; set; }

    /// <summary>In degrees.</summary>
    public Keyframes? Rotation { get; set; }

    public Keyframes? Scale { get; set; }

    internal SceneObject? FindJoint(SceneObject root) => Joint.Length == 0 ? root : root.Find(Joint);

    /// <summary>The keyed values at that time, and those of <paramref name="unkeyed"/> for the rest.</summary>
    internal JointPose Evaluate(float time, float period, in JointPose unkeyed) => new(
        Position?.Evaluate(time, period) ?? unkeyed.Position,
        Rotation is null ? unkeyed.Rotation : Rotations.FromEuler(Rotation.Evaluate(time, period)),
        Scale?.Evaluate(time, period) ?? unkeyed.Scale);
}
