namespace Hopline.Engine.Graphics;

/// <summary>Draws the world as seen along its object's +Z.</summary>
public sealed class Camera : Component
{
    /// <summary>The enabled main camera of the greatest depth, if there is one.</summary>
    public static Camera? Main => App.Current.Get<GraphicsWorld>().MainCamera;

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    [Authored] public float FieldOfView { get; set; } = 60;

    [Authored] public float NearClip { get; set; } = 0.2f;

    [Authored] public float FarClip { get; set; } = 500;

    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    [Authored]
    public float Depth { get; set; }

    [Authored]
    public ClearMode ClearMode { get; set; }

    [Authored] public Color BackgroundColor { get; set; } = Color.Black;

    [Authored]
    public bool IsMain { get; set; }

    /// <summary>False for a camera that only clears the picture.</summary>
    [Authored] public bool DrawsWorld { get; set; } = true;

    public float Aspect => ScreenSize.X / ScreenSize.Y;

    public Matrix4x4 ViewProjection => View(Aspect).ViewProjection;

    private Vector2 ScreenSize => App.Device.ScreenSize;

    public ViewPoint View(float aspect) =>
        new(Object.Position, Object.Rotation, FieldOfView, aspect, NearClip, FarClip);

    public bool IsVisible(Bounds bounds) => View(Aspect).Frustum.Intersects(bounds);

    /// <summary>Pixels from the bottom left, with the distance ahead of the camera as Z.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var clip = Vector4.Transform(point, ViewProjection);
        return new Vector3((clip.AsVector2() / clip.W + Vector2.One) / 2 * ScreenSize, clip.W);
    }

    protected override void OnEnable() => App.Get<GraphicsWorld>().Cameras.Add(this);

    protected override void OnDisable() => App.Get<GraphicsWorld>().Cameras.Remove(this);
}
