/*
 * Skeleton captures a joint's rest pose here, applies a clip's keys as a change to it, blends from
 * the earlier pose and writes the result back.
 */
namespace Hopline.Engine.Animation;

/// <summary>A joint's local position, rotation and scale, or a change to them.</summary>
internal readonly record struct JointPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>
    /// Changes nothing in ChangedBy: offsets add, but scales multiply, hence one.
    /// </summary>
    public static JointPose Neutral => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static JointPose Of(SceneObject joint) => new(joint.LocalPosition, joint.LocalRotation, joint.LocalScale);

    public static JointPose Blend(in JointPose from, in JointPose to, float weight) => new(
        Vector3.Lerp(from.Position, to.Position, weight),
        Quaternion.Slerp(from.Rotation, to.Rotation, weight),
        Vector3.Lerp(from.Scale, to.Scale, weight));

    /// <summary>
    /// The change's rotation stands on the right, so it turns about the joint's own axes.
    /// </summary>
    public JointPose ChangedBy(in JointPose change) =>
        new(Position + change.Position, Rotation * change.Rotation, Scale * change.Scale);

    public void ApplyTo(SceneObject joint) => joint.SetLocalPose(Position, Rotation, Scale);
}
