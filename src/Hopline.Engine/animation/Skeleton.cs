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
    }

    /// <summary>A blend starts from the pose on show, so that interrupting another one never pops.</summary>
    public void BeginBlend()
    {
        foreach (var joint in _joints)
        {
            joint.BlendStart = JointPose.Of(joint.Object);
        }
    }

    public void Pose(AnimationClip clip, float time, float weight)
    {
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

    public void ReturnToRest()
    {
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
