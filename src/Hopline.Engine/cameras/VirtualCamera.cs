namespace Hopline.Engine.Cameras;

/// <summary>
/// The standard camera. It stands where its object does, unless a <see cref="CameraBody"/> beside it moves it, and
/// looks at <see cref="LookAt"/> if it has one.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    private readonly List<CameraExtension> _extensions = [];
    private CameraBody? _body;

    [Authored] public SceneObject? Follow { get; set; }

    [Authored] public SceneObject? LookAt { get; set; }

    /// <summary>Looks at whatever that camera follows, in place of <see cref="LookAt"/>.</summary>
    [Authored] public VirtualCamera? LookAtTargetOf { get; set; }

    [Authored] public Vector3 LookOffset { get; set; }

    [Authored] public float FieldOfView { get; set; } = 60;

    [Authored] public float FarClipPlane { get; set; } = 600;

    internal override void Frame(float deltaTime)
    {
        var shot = new CameraShot(Object.Position, Object.Rotation, FieldOfView, FarClipPlane);
        HasJumped = _body?.Place(Follow is { IsAlive: true } ? Follow : null, ref shot, deltaTime) ?? false;
        RunExtensions(CameraStage.Body, ref shot);

        if ((LookAtTargetOf?.Follow ?? LookAt) is { IsAlive: true } subject)
        {
            shot.AimAt(subject.Position + LookOffset);
        }

        RunExtensions(CameraStage.Aim, ref shot);
        RunExtensions(CameraStage.Finalize, ref shot);
        Shot = shot;
    }

    internal override void GoLive(CameraShot? previous) => _body?.GoLive(Follow, previous);

    protected override void OnWake()
    {
        _body = GetComponent<CameraBody>();
        _extensions.AddRange(Object.GetComponents<CameraExtension>());
    }

    private void RunExtensions(CameraStage stage, ref CameraShot shot)
    {
        foreach (var extension in _extensions)
        {
            if (extension.Enabled)
            {
                extension.AfterStage(stage, ref shot);
            }
        }
    }
}
