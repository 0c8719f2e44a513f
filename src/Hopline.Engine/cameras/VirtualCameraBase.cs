namespace Hopline.Engine.Cameras;

/// <summary>A way of filming the scene. The enabled one with the highest priority is what the player sees.</summary>
public abstract class VirtualCameraBase : Component
{
    [Authored] public int Priority { get; set; }

    /// <summary>Real seconds to ease from the camera before. The longer of this and its blend out is used.</summary>
    [Authored] public float BlendIn { get; set; }

    [Authored] public float BlendOut { get; set; }

    public CameraShot Shot { get; protected set; }

    /// <summary>The shot leapt in this frame, after a teleport: there is nothing left to ease towards.</summary>
    internal bool HasJumped { get; set; }

    /// <summary>Set for a camera that a sequencer plays, and that never goes live by itself.</summary>
    internal bool IsInSequence { get; set; }

    /// <summary>Works out this frame's <see cref="Shot"/>.</summary>
    internal abstract void Frame(float deltaTime);

    /// <summary>The camera is about to be shown, after a picture that was <paramref name="previous"/>.</summary>
    internal abstract void GoLive(CameraShot? previous);

    protected override void OnEnable() => App.Get<CameraDirector>().Add(this);

    protected override void OnDisable() => App.Get<CameraDirector>().Remove(this);
}
