namespace Hopline.Engine.Animation;

/// <summary>The joints that a controller's clips move, by name, and each clip's track for each of them.</summary>
internal sealed class ControllerMoves
{
    public ControllerMoves(List<AnimatorState> states)
    {
        var clips = states.Select(state => state.Clip).Distinct().ToList();
        Joints = [.. clips.SelectMany(clip => clip.Tracks).DistinctBy(track => track.Joint)];
        Tracks = clips.ToDictionary(clip => clip, TracksByJoint);
    }

    /// <summary>Each joint that they move, by the first track that names it, in the order that the clips name them.</summary>
    public JointTrack[] Joints { get; }

    public Dictionary<AnimationClip, JointTrack?[]> Tracks { get; }

    private JointTrack?[] TracksByJoint(AnimationClip clip)
    {
        var tracks = new JointTrack?[Joints.Length];
        foreach (var track in clip.Tracks)
        {
            var index = Array.FindIndex(Joints, joint => joint.Joint == track.Joint);
            tracks[index] ??= track;
        }

        return tracks;
    }
}
