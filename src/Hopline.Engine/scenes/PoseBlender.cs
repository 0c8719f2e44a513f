using Hopline.Engine.Graphics;

namespace Hopline.Engine;

/// <summary>
/// Shows whatever moves on physics steps part of the way between its last two steps, so that it glides at any frame
/// rate. During the steps every object stands at its true pose; for the rest of the frame, at the blended one.
/// </summary>
internal sealed class PoseBlender
{
    /// <summary>An object that goes further than this in one step was put there, and is not shown on the way.</summary>
    private const float LongestGlide = 1.5f;

    /// <summary>How far past a camera's far clip the parts of a moving piece may reach into its view.</summary>
    private const float Reach = 100;

    // The blends of what moves, so that a step's start need not look at the objects themselves.
    private readonly List<PoseBlend> _moving = [];
    private readonly List<PoseBlend> _shown = [];
    private readonly List<(Vector3 Eye, float Range)> _sights = [];
    private bool _isPosing;

    /// <summary>Moves made now are part of a step's motion. Any other move is a placement, and shows at once.</summary>
    public bool IsRecording { get; set; }

    /// <summary>Puts the true poses back, ahead of the frame's physics steps. Only what was shown has left them.</summary>
    public void Restore()
    {
        foreach (var blend in _shown)
        {
            Pose(blend.Object, blend.Position, blend.Rotation);
        }

        _shown.Clear();
    }

    public void BeginStep()
    {
        _moving.RemoveAll(static blend =>
        {
            blend.IsMoving = blend.FromPosition != blend.Position || blend.FromRotation != blend.Rotation;
            (blend.FromPosition, blend.FromRotation) = (blend.Position, blend.Rotation);
            return !blend.IsMoving;
        });
        IsRecording = true;
    }

    /// <summary>
    /// Shows what moves near the cameras on its way. What no camera can see stays where the last step left it, which
    /// costs nothing and makes no difference to anyone.
    /// </summary>
    public void Show(float amount, List<Camera> cameras)
    {
        TakeSights(cameras);
        foreach (var blend in _moving)
        {
            if (!IsInSight(blend.Object.Position))
            {
                continue;
            }

            _shown.Add(blend);
            var share = Vector3.Distance(blend.FromPosition, blend.Position) > LongestGlide ? 1 : amount;
            Pose(
                blend.Object,
                blend.FromPosition + (blend.Position - blend.FromPosition) * share,
                blend.FromRotation == blend.Rotation
                    ? blend.Rotation
                    : Quaternion.Slerp(blend.FromRotation, blend.Rotation, share));
        }
    }

    /// <summary>Hears of a new local pose just before the object takes it.</summary>
    public void NoteMove(SceneObject moved, Vector3 position, Quaternion rotation)
    {
        if (_isPosing)
        {
            return;
        }

        if (IsRecording && moved.IsActiveInHierarchy && moved.Blend is not { IsMoving: true })
        {
            (moved.Blend ??= new PoseBlend(moved)).Reset(moved.LocalPosition, moved.LocalRotation);
            moved.Blend.IsMoving = true;
            _moving.Add(moved.Blend);
        }

        if (moved.Blend is not { IsMoving: true } blend)
        {
            return;
        }

        if (position != moved.LocalPosition)
        {
            (blend.FromPosition, blend.Position) = (IsRecording ? blend.FromPosition : position, position);
        }

        if (rotation != moved.LocalRotation)
        {
            (blend.FromRotation, blend.Rotation) = (IsRecording ? blend.FromRotation : rotation, rotation);
        }
    }

    /// <summary>Takes where the cameras stand now, for <see cref="IsInSight"/>.</summary>
    internal void TakeSights(List<Camera> cameras)
    {
        _sights.Clear();
        foreach (var camera in cameras)
        {
            if (camera.DrawsWorld)
            {
                _sights.Add((camera.Object.Position, camera.FarClip + Reach));
            }
        }
    }

    /// <summary>
    /// Whether a camera, as it stood at the last look, may see this far. Everything is in sight while no camera draws
    /// the world, as in a scene being set up.
    /// </summary>
    internal bool IsInSight(Vector3 position)
    {
        foreach (var (eye, range) in _sights)
        {
            if (Vector3.DistanceSquared(eye, position) <= range * range)
            {
                return true;
            }
        }

        return _sights.Count == 0;
    }

    private void Pose(SceneObject moved, Vector3 position, Quaternion rotation)
    {
        _isPosing = true;
        moved.SetLocalPose(position, rotation, moved.LocalScale);
        _isPosing = false;
    }
}
