using Hopline.Engine.Physics;

namespace Hopline.Engine.Animation;

/// <summary>
/// The joints of one model that a controller's clips move. Keys are taken as changes to the pose the model was built
/// in, so that models of different proportions can share clips.
/// </summary>
internal sealed class Skeleton
{
    private readonly Joint[] _joints;

    /// <summary>For each clip, its track for each joint.</summary>
    private readonly Dictionary<AnimationClip, JointTrack?[]> _tracks;

    /// <summary>Whether nothing but the picture hangs on the joints, so that they may wait to be posed unseen.</summary>
    private readonly bool _mayWait;

    /// <summary>The pose that the joints were not given while no camera could see them.</summary>
    private (AnimationClip Clip, float Time, float Weight)? _owed;

    public Skeleton(SceneObject root, AnimatorController controller)
    {
        var clips = controller.States.Select(state => state.Clip).Distinct().ToList();
        _joints =
        [
            .. clips.SelectMany(clip => clip.Tracks)
                .DistinctBy(track => track.Joint)
                .Select(track => track.FindJoint(root) is { } found ? new Joint(track.Joint, found) : null)
                .OfType<Joint>(),
        ];
        _tracks = clips.ToDictionary(clip => clip, TracksByJoint);
        _mayWait = !_joints.Any(joint => joint.Object.GetComponentsInChildren<Collider>(includeInactive: true).Count > 0);
    }

    /// <summary>A blend starts from the pose on show, so that interrupting another one never pops.</summary>
    public void BeginBlend()
    {
        CatchUp();
        foreach (var joint in _joints)
        {
            joint.BlendStart = JointPose.Of(joint.Object);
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
            var joint = _joints[i];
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
            joint.Rest.ApplyTo(joint.Object);
        }
    }

    private JointTrack?[] TracksByJoint(AnimationClip clip)
    {
        var tracks = new JointTrack?[_joints.Length];
        foreach (var track in clip.Tracks)
        {
            for (var i = 0; i < _joints.Length; i++)
            {
                tracks[i] ??= _joints[i].Name == track.Joint ? track : null;
            }
        }

        return tracks;
    }

    private sealed record Joint(string Name, SceneObject Object)
    {
        public JointPose Rest { get; } = JointPose.Of(Object);

        public JointPose BlendStart { get; set; }
    }
}
