namespace Hopline.Engine;

/// <summary>An object's local pose after the last physics step, and before it.</summary>
internal sealed class PoseBlend(SceneObject moved)
{
    public SceneObject Object => moved;

    public bool IsMoving { get; set; }

    public Vector3 FromPosition { get; set; }

    public Quaternion FromRotation { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; }

    public void Reset(Vector3 position, Quaternion rotation)
    {
        FromPosition = Position = position;
        FromRotation = Rotation = rotation;
    }
}
