namespace Hopline.Engine.Cameras;

/// <summary>Flies its camera along a smooth curve through points in the world, from the moment it goes live.</summary>
public sealed class CameraDolly : CameraBody
{
    private float _elapsed;

    [Authored] public List<Vector3> Path { get; set; } = [];

    /// <summary>The curve that the camera's gaze travels along in the same time. One point holds it still.</summary>
    [Authored] public List<Vector3> Gaze { get; set; } = [];

    [Authored] public float Seconds { get; set; } = 4;

    internal override bool Place(SceneObject? target, ref CameraShot shot, float deltaTime)
    {
        _elapsed += deltaTime;
        var progress = (1 - MathF.Cos(MathF.PI * (_elapsed < Seconds ? _elapsed / Seconds : 1))) / 2;
        if (Path.Count > 0)
        {
            shot.Position = Along(Path, progress);
        }

        if (Gaze.Count > 0)
        {
            shot.AimAt(Along(Gaze, progress));
        }

        return false;
    }

    internal override void GoLive(SceneObject? target, CameraShot? previous) => _elapsed = 0;

    /// <summary>A Catmull-Rom spline that spends the same time between each two points.</summary>
    private static Vector3 Along(List<Vector3> points, float progress)
    {
        var place = progress * (points.Count - 1);
        var index = (int)place;
        var t = place - index;
        var (before, from, to, after) = (Point(index - 1), Point(index), Point(index + 1), Point(index + 2));
        var bend = 2 * before - 5 * from + 4 * to - after;
        var twist = 3 * (from - to) + after - before;
        return from + t / 2 * (to - before + t * (bend + t * twist));

        Vector3 Point(int at) => points[Math.Clamp(at, 0, points.Count - 1)];
    }
}
