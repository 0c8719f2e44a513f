namespace Hopline.Engine;

/// <summary>Tweens of an object's pose, from wherever it stands when the tween begins to play.</summary>
public static class PoseTweens
{
    public static Tween MoveTo(this SceneObject target, Vector3 position, float seconds) =>
        new PoseTween(target, seconds, PoseTween.Part.Position, position);

    public static Tween LocalMoveTo(this SceneObject target, Vector3 position, float seconds) =>
        new PoseTween(target, seconds, PoseTween.Part.LocalPosition, position);

    public static Tween ScaleTo(this SceneObject target, Vector3 scale, float seconds) =>
        new PoseTween(target, seconds, PoseTween.Part.Scale, scale);

    /// <summary>Turns the short way round.</summary>
    public static Tween RotateTo(this SceneObject target, Quaternion rotation, float seconds) =>
        new PoseTween(target, seconds, PoseTween.Part.Rotation, default, rotation);

    /// <summary>Turns to angles in the parent's space, through full circles where they lie beyond 360.</summary>
    public static Tween LocalRotateToEuler(this SceneObject target, Vector3 degrees, float seconds) =>
        new PoseTween(target, seconds, PoseTween.Part.LocalAngles, degrees);
}
