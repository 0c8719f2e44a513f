namespace Hopline.Engine.Graphics;

/// <summary>An eye and its lens, for one picture.</summary>
public readonly struct ViewPoint
{
    /// <param name="fieldOfView">From the bottom of the picture to its top, in degrees.</param>
    /// <param name="aspect">The picture's width over its height.</param>
    public ViewPoint(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = fieldOfView;
        Aspect = aspect;
        Near = near;
        Far = far;
        Zoom = 1 / MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        var projection = new Matrix4x4
        {
            M11 = Zoom / aspect,
            M22 = Zoom,
            M33 = (far + near) / (far - near),
            M34 = 1,
            M43 = -2 * far * near / (far - near),
        };
        DirectionProjection = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * projection;
        ViewProjection = Matrix4x4.CreateTranslation(-position) * DirectionProjection;
        Frustum = new Frustum(ViewProjection);
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView { get; }

    /// <summary>The picture's width over its height.</summary>
    public float Aspect { get; }

    public float Near { get; }

    public float Far { get; }

    /// <summary>The share of half the picture's height that one unit fills, one unit away.</summary>
    public float Zoom { get; }

    /// <summary>Takes the world to a cube from -1 to 1 on every axis.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The same for points given relative to the eye.</summary>
    public Matrix4x4 DirectionProjection { get; }

    public Frustum Frustum { get; }

    public Vector3 Forward => Axes.Forward.Rotated(Rotation);

    /// <summary>The frustum cut short, as where fog hides everything further away.</summary>
    public Frustum FrustumTo(float distance) => distance >= Far
        ? Frustum
        : new ViewPoint(Position, Rotation, FieldOfView, Aspect, Near, MathF.Max(distance, Near * 2)).Frustum;
}
