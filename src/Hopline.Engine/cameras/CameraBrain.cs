using Hopline.Engine.Graphics;

namespace Hopline.Engine.Cameras;

/// <summary>Makes the real <see cref="Camera"/> on its object film what the live virtual camera does.</summary>
public sealed class CameraBrain : Component
{
    private Camera? _camera;

    internal void Film(in CameraShot shot)
    {
        Object.Position = shot.Position;
        Object.Rotation = shot.Rotation;
        if (_camera is not null)
        {
            _camera.FieldOfView = shot.FieldOfView;
            _camera.FarClip = shot.FarClipPlane;
        }
    }

    protected override void OnWake() => _camera = GetComponent<Camera>();

    protected override void OnEnable() => App.Get<CameraDirector>().Add(this);

    protected override void OnDisable() => App.Get<CameraDirector>().Remove(this);
}
