namespace Hopline.Engine;

/// <summary>Tweens of an object's pose, from wherever it stands when the tween begins to play.</summary>
public static class PoseTweens
{
    public static Tween MoveTo(this SceneObject target, Vector3 position, float seconds) =>
        FromCurrent(target, seconds, () => target.Position, (from, t) =>
            target.Position = Vector3.Lerp(from, position, t));

    public static Tween LocalMoveTo(this SceneObject target, Vector3 position, float seconds) =>
        FromCurrent(target, seconds, () => target.LocalPosition, (from, t) =>
            target.LocalPosition = Vector3.Lerp(from, position, t));

    public static Tween ScaleTo(this SceneObject target, Vector3 scale, float seconds) =>
        FromCurrent(target, seconds, () => target.LocalScale, (from, t) =>
            target.LocalScale = Vector3.Lerp(from, scale, t));

    /// <summary>Turns the short way round.</summary>
    public static Tween RotateTo(this SceneObject target, Quaternion rotation, float seconds) =>
        FromCurrent(target, seconds, () => target.Rotation, (from, t) =>
            target.Rotation = Quaternion.Normalize(Quaternion.Slerp(from, rotation, t)));

    /// <summary>Turns to angles in the parent's space, through full circles where they lie beyond 360.</summary>
    public static Tween LocalRotateToEuler(this SceneObject target, Vector3 degrees, float seconds) =>
        FromCurrent(target, seconds, () => Rotations.ToEuler(target.LocalRotation), (from, t) =>
            target.LocalRotation = Rotations.FromEuler(Vector3.Lerp(from, degrees, t)));

    private static ValueTween FromCurrent<T>(SceneObject target, float seconds, Func<T> read, Action<T, float> apply)
        where T : struct
    {
        T from = default;
        return new ValueTween(target, seconds, () => from = read(), progress => apply(from, progress));
    }
}
