/*
 * Stores an object's pose relative to its parent and works out the world pose only when it is
 * read. Local changes go through SetLocalPose, which tells the pose blender, stores the values and
 * marks this object and those below it stale. Reading a world value calls RefreshPose, which
 * brings stale parents up to date first and clears the mark. A child is thus fresh only while its
 * parent is, and InvalidatePose relies on that to stop early.
 */
namespace Hopline.Engine;

public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix;
    private Quaternion _worldRotation;
    private Vector3 _worldScale = Vector3.One;
    private bool _isPoseStale = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocalPose(value, _localRotation, _localScale);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalPose(_localPosition, value, _localScale);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetLocalPose(_localPosition, _localRotation, value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshPose();
            return _worldRotation;
        }

        // Undoes the parent's turn, since RefreshPose multiplies parent by local; the conjugate is
        // the inverse only for unit quaternions.
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The scale in the world; exact unless an uneven scale lies above a turn.</summary>
    public Vector3 Scale
    {
        get
        {
            RefreshPose();
            return _worldScale;
        }
    }

    /// <summary>From the object's space to the world's, for row vectors.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshPose();
            return ref _worldMatrix;
        }
    }

    public Vector3 Right => Axes.Right.Rotated(Rotation);

    public Vector3 Up => Axes.Up.Rotated(Rotation);

    public Vector3 Forward => Axes.Forward.Rotated(Rotation);

    internal PoseBlend? Blend { get; set; }

    /// <summary>The local position and rotation as the last physics step left them, whatever is being shown.</summary>
    internal (Vector3 Position, Quaternion Rotation) UnblendedPose =>
        Blend is { IsMoving: true } ? (Blend.Position, Blend.Rotation) : (_localPosition, _localRotation);

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position == _localPosition && rotation == _localRotation && scale == _localScale)
        {
            return;
        }

        // Must come before the fields change: the blender compares the new pose with the old one
        // and may start its blend from it.
        App.Poses.NoteMove(this, position, rotation);
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        InvalidatePose();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 point)
    {
        if (point != Position)
        {
            Rotation = Rotations.LookAlong(point - Position);
        }
    }

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>
    /// Gives zero if the matrix has no inverse, as with a scale of 0 on one axis; setting Position
    /// then puts the object at its parent's origin.
    /// </summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    /// <summary>Has the object shown where it now stands, not on its way there from the last physics step.</summary>
    internal void SkipBlend() => Blend?.Reset(_localPosition, _localRotation);

    private void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SetPositionAndRotation(position, rotation);
        var above = Parent?.Scale ?? Vector3.One;
        // With a zero on any axis above, the division has no usable result, so the local scale
        // stays as it was. Otherwise a world scale of 2 below a scale of 4 becomes 0.5.
        if (above.X * above.Y * above.Z != 0)
        {
            LocalScale = scale / above;
        }
    }

    private void RefreshPose()
    {
        if (!_isPoseStale)
        {
            return;
        }

        _isPoseStale = false;
        _worldRotation = _localRotation;
        _worldScale = _localScale;
        // Scales, then turns, then shifts: unturned, with scale 2 and position (5, 0, 0), the
        // local point (1, 0, 0) lands on (7, 0, 0).
        _worldMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        _worldMatrix.Translation = _localPosition;
        if (Parent is not null)
        {
            // Reading the property refreshes the parent, so its two fields below are current; keep
            // this line first.
            _worldMatrix *= Parent.WorldMatrix;
            _worldRotation = Parent._worldRotation * _localRotation;
            _worldScale = Parent._worldScale * _localScale;
        }
    }

    private void InvalidatePose()
    {
        // Below a stale object everything is stale already, and has been told so.
        if (_isPoseStale)
        {
            return;
        }

        // Set before any handler runs, so that one which reads the pose clears the mark and the
        // next move is announced again.
        _isPoseStale = true;
        foreach (var child in _children)
        {
            child.InvalidatePose();
        }

        foreach (var component in _components)
        {
            if (component.IsActiveAndEnabled && component.Overrides(ComponentStep.Moved))
            {
                component.Run(ComponentStep.Moved);
            }
        }
    }
}
