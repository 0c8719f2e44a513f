using Hopline.Engine.Graphics;
using Hopline.Engine.UI;

namespace Hopline.Screens;

/// <summary>
/// Reports a loaded UI scene to the <see cref="ScreenLoader"/>. Its object must bear the scene's name.
/// </summary>
public class ScreenRoot : Component
{
    [Authored]
    public bool PreventLoadCallBack { get; set; }

    /// <summary>The cameras that take part in the layering.</summary>
    [Authored] public Camera[] cameras { get; private set; } = [];

    [Authored]
    public EventSystem? eventSystem { get; private set; }

    [Authored] public bool isClearFlag { get; private set; } = true;

    /// <summary>The mode that a camera takes when the scene is a main screen; without one it keeps its own.</summary>
    public Dictionary<Camera, ClearMode> AllCameraClearFlags { get; } = [];

    // The open goes on from inside the report, and talks to a controller that must be awake by then.
    protected override bool WakesLast => true;

    protected override void OnWake()
    {
        if (!PreventLoadCallBack && ScreenManager.TryGetInstance() is not null)
        {
            ScreenLoader.OnLoaded(Object);
        }
    }
}
