namespace Hopline.Game;

public sealed partial class MoveObjectBehaviour
{
    /// <summary>One object's move.</summary>
    public sealed class MoveObjectData
    {
        [Authored] public SceneObject? targetObject;

        /// <summary>
        /// The object that the two poses are relative to, which a template needs since it may stand anywhere. Without
        /// one they are in the world.
        /// </summary>
        [Authored] public SceneObject? space;

        [Authored] public TransformData startTransform = new();
        [Authored] public TransformData endTransform = new();
        [Authored] public float duration = 1f;

        /// <summary>Counts only when the targets move one after another.</summary>
        [Authored] public float delayBeforeStart;

        [Authored] public Ease ease = Ease.Linear;
        [Authored] public bool isLoop;
        [Authored] public LoopType loopType = LoopType.Yoyo;
        [Authored] public int loopCount = Tween.Endless;

        private Quaternion SpaceRotation => space?.Rotation ?? Quaternion.Identity;

        /// <summary>Authoring: takes the target's pose as the start, and as the end while that is unset.</summary>
        public void SetFromTransform()
        {
            if (CurrentPose() is not { } pose)
            {
                return;
            }

            startTransform = pose;
            if (endTransform.position == Vector3.Zero)
            {
                SetToTransform();
            }
        }

        /// <summary>Authoring: takes the target's pose as the end.</summary>
        public void SetToTransform() => endTransform = CurrentPose() ?? endTransform;

        internal void PlaceAt(TransformData pose) =>
            targetObject?.SetPositionAndRotation(WorldPosition(pose), WorldRotation(pose));

        internal void AddTo(Sequence sequence, bool atStart)
        {
            if (targetObject is null)
            {
                return;
            }

            var move = Shaped(targetObject.MoveTo(WorldPosition(endTransform), duration));
            var turn = Shaped(targetObject.RotateTo(WorldRotation(endTransform), duration));
            if (atStart)
            {
                sequence.Join(move).Join(turn);
            }
            else
            {
                sequence.AppendInterval(delayBeforeStart).Append(move).Join(turn);
            }
        }

        private Tween Shaped(Tween tween) => tween.SetEase(ease).SetLoops(isLoop ? loopCount : 1, loopType);

        private Vector3 WorldPosition(TransformData pose) => space?.ToWorld(pose.position) ?? pose.position;

        private Quaternion WorldRotation(TransformData pose) => SpaceRotation * pose.rotation;

        private TransformData? CurrentPose()
        {
            if (targetObject is null)
            {
                Log.Warning("Target object is not assigned.");
                return null;
            }

            return new TransformData
            {
                position = space?.ToLocal(targetObject.Position) ?? targetObject.Position,
                rotation = Quaternion.Conjugate(SpaceRotation) * targetObject.Rotation,
            };
        }

        public sealed class TransformData
        {
            [Authored] public Vector3 position;
            [Authored] public Quaternion rotation = Quaternion.Identity;
        }
    }
}
