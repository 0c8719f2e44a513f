/*
 * Converts pointer drags over a UI area into turns of the orbit camera's two axes. SetCamera,
 * first called with the director's active camera, finds the components to drive; a press then
 * starts a drag, each move turns the axes, and a release ends it. The start and the end are posted
 * as OnDragCamera, with the "status" flag telling which.
 */
using Hopline.Engine.Cameras;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.Input;

/// <summary>A UI area that turns the orbit camera directly by dragging, as an alternative to the touch stick.</summary>
public sealed class FreelookCamController
    : Singleton<FreelookCamController>, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>
    /// A drag of 10 pixels along X turns the horizontal axis by 4 degrees, and 10 along Y turns the
    /// vertical one by -5.
    /// </summary>
    private static readonly Vector2 DegreesPerPixel = new(0.4f, -0.5f);

    private OrbitalFollow? orbitalFollow;
    private InputAxisController? inputProvider;
    private bool isDragging;

    public VirtualCameraBase? baseCamera { get; private set; }

    public VirtualCameraBase? freeLookCam { get; private set; }

    public void ToggleInputProvider(bool value) => inputProvider?.Enabled = value;

    public void SetCamera(VirtualCameraBase? cam)
    {
        baseCamera = cam;
        // Only a camera with a world-space orbit is taken over for dragging. Any other changes
        // baseCamera alone, and the orbit found earlier stays in use.
        if (cam?.GetComponent<OrbitalFollow>() is { Binding: OrbitBinding.WorldSpace } orbit)
        {
            freeLookCam = cam;
            orbitalFollow = orbit;
            inputProvider = cam.GetComponent<InputAxisController>();
            ToggleInputProvider(false);
        }
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        ToggleInputProvider(false);
        if (!isDragging)
        {
            Log.Info("Camera drag began");
            PostDrag(true);
            isDragging = true;
            ToggleInputProvider(true);
        }
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (isDragging)
        {
            orbitalFollow?.HorizontalAxis.Turn(pointer.Delta.X * DegreesPerPixel.X);
            orbitalFollow?.VerticalAxis.Turn(pointer.Delta.Y * DegreesPerPixel.Y);
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        PostDrag(false);
        isDragging = false;
        ToggleInputProvider(false);
    }

    /// <summary>Unlike other single instances, this one is stored only once somebody asks for it.</summary>
    protected override void OnWake()
    {
    }

    /// <summary>
    /// Unless SetCamera is called sooner, there is no orbit before this, and the null checks let a
    /// drag pass without turning anything.
    /// </summary>
    protected override void OnFirstFrame() => SetCamera(App.Get<CameraDirector>().ActiveCamera);

    protected override void OnEnable() => ToggleInputProvider(false);

    protected override void OnDisable() => ToggleInputProvider(false);

    private static void PostDrag(bool status) =>
        NotificationCenter.Instance.Post(NT.OnDragCamera, new Payload { ["status"] = status });
}
