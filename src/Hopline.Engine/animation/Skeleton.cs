using Hopline.Engine.Physics;

namespace Hopline.Engine.Animation;

/// <summary>
/// The joints of one model that a controller's clips move. Keys are taken as changes to the pose the model was built
/// in, so that models of different proportions can share clips.
/// </summary>
internal sealed class Skeleton
{
    /// <summary>The joints of <see cref="AnimatorController.Moves"/>, in its order; null where the model has none.</summary>
    private readonly Joint?[] _joints;

    /// <summary>For each clip, its track for each joint.</summary>
    private readonly Dictionary<AnimationClip, JointTrack?[]> _tracks;

    /// <summary>Whether nothing but the picture hangs on the joints, so that they may wait to be posed unseen.</summary>
    private readonly bool _mayWait = true;

    /// <summary>The pose that the joints were not given while no camera could see them.</summary>
    private (AnimationClip Clip, float Time, float Weight)? _owed;

    public Skeleton(SceneObject root, AnimatorController controller)
    {
        var moves = controller.Moves;
        _tracks = moves.Tracks;
        _joints = new Joint?[moves.Joints.Length];
        for (var i = 0; i < _joints.Length; i++)
        {
            if (moves.Joints[i].FindJoint(root) is { } found)
            {
                _joints[i] = new Joint(found);
                _mayWait &= found.GetComponentInChildren<Collider>(includeInactive: true) is null;
            }
        }
    }

    /// <summary>A blend starts from the pose on show, so that interrupting another one never pops.</summary>
    public void BeginBlend()
    {
        CatchUp();
        foreach (var joint in _joints)
        {
            if (joint is not null)
            {
                joint.BlendStart = JointPose.Of(joint.Object);
            }
        }
    }

    /// <summary>
    /// Poses the joints, or, where <paramref name="isSeen"/> is false and nothing else hangs on them, notes the pose for
    /// whenever it is needed.
    /// </summary>
    public void Pose(AnimationClip clip, float time, float weight, bool isSeen = true)
    {
        if (!isSeen && _mayWait)
        {
            _owed = (clip, time, weight);
            return;
        }

        _owed = null;
        var tracks = _tracks[clip];
        for (var i = 0; i < _joints.Length; i++)
        {
            if (_joints[i] is not { } joint)
            {
                continue;
            }

            var pose = tracks[i] is { } track
                ? joint.Rest.ChangedBy(track.Evaluate(time, clip.Period, JointPose.Neutral))
                : joint.Rest;
            (weight < 1 ? JointPose.Blend(joint.BlendStart, pose, weight) : pose).ApplyTo(joint.Object);
        }
    }

    /// <summary>Gives the joints the pose that they were last not given.</summary>
    public void CatchUp()
    {
        if (_owed is var (clip, time, weight))
        {
            Pose(clip, time, weight);
        }
    }

    public void ReturnToRest()
    {
        _owed = null;
        foreach (var joint in _joints)
        {
            joint?.Rest.ApplyTo(joint.Object);
        }
    }

    private sealed record Joint(SceneObject Object)
    {
        public JointPose Rest { get; } = JointPose.Of(Object);

        public JointPose BlendStart { get; set; }
    }
}
