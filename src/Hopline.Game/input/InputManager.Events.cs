/*
 * Turns the callbacks of the four action maps into static events that other code can subscribe to
 * without holding an InputManager. A map calls an On… method, which looks up the Listeners object
 * through App.Current and invokes the matching delegate. Movement and camera look pass their value
 * on in every phase of the action, while buttons and tabs go out only when the action is
 * performed. The handlers with empty bodies satisfy the interfaces and raise nothing.
 */
using Hopline.Engine.Input;
using Hopline.Qor;

namespace Hopline.Input;

public sealed partial class InputManager : IGameplayActions, ICameraActions, IUIActions, ICommonActions
{
    public static event Action<Vector2>? MovementEvent
    {
        add => Events.Movement += value;
        remove => Events.Movement -= value;
    }

    public static event Action? JumpEvent
    {
        add => Events.Jump += value;
        remove => Events.Jump -= value;
    }

    public static event Action<Vector2>? CameraLookEvent
    {
        add => Events.CameraLook += value;
        remove => Events.CameraLook -= value;
    }

    public static event Action? SettingEvent
    {
        add => Events.Setting += value;
        remove => Events.Setting -= value;
    }

    public static event Action? MenuBackEvent
    {
        add => Events.MenuBack += value;
        remove => Events.MenuBack -= value;
    }

    public static event Action<int>? TabChangedEvent
    {
        add => Events.TabChanged += value;
        remove => Events.TabChanged -= value;
    }

    public static event Action? OnClickEvent
    {
        add => Events.Click += value;
        remove => Events.Click -= value;
    }

    public static event Action? PauseEvent
    {
        add => Events.Pause += value;
        remove => Events.Pause -= value;
    }

    /// <summary>
    /// Looked up anew at each use, so the subscriptions hang on the current App and not on this
    /// component.
    /// </summary>
    private static Listeners Events => App.Current.Get<Listeners>();

    public void SetCameraLook(Vector2 value) => Events.CameraLook?.Invoke(value);

    /// <summary>
    /// The phase is not tested, so a cancelled action is passed on too; with a test for performed,
    /// listeners would not hear of the release.
    /// </summary>
    public void OnMovement(InputContext context) => Events.Movement?.Invoke(context.Value);

    public void OnJump(InputContext context) => RaiseIfPerformed(context, Events.Jump);

    public void OnCamera(InputContext context) => SetCameraLook(context.Value);

    /// <summary>
    /// Shares its event with OnClick, so a listener cannot tell a camera click from a UI click.
    /// </summary>
    public void OnCamClick(InputContext context) => RaiseIfPerformed(context, Events.Click);

    public void OnClick(InputContext context) => RaiseIfPerformed(context, Events.Click);

    public void OnBack(InputContext context) => RaiseIfPerformed(context, Events.MenuBack);

    public void OnSetting(InputContext context) => RaiseIfPerformed(context, Events.Setting);

    public void OnPause(InputContext context) => RaiseIfPerformed(context, Events.Pause);

    public void OnChangeTab(InputContext context)
    {
        if (context.IsPerformed)
        {
            // The cast drops the fraction towards zero: 1 gives 1, -1 gives -1, and 0.9 gives 0.
            Events.TabChanged?.Invoke((int)context.Value.X);
        }
    }

    // The character and the event system read these through actions of their own.
    void IGameplayActions.OnInteract(InputContext context)
    {
    }

    void IGameplayActions.OnDash(InputContext context)
    {
    }

    void IGameplayActions.OnJetPack(InputContext context)
    {
    }

    void IUIActions.OnNavigate(InputContext context)
    {
    }

    void IUIActions.OnSelect(InputContext context)
    {
    }

    void IUIActions.OnPoint(InputContext context)
    {
    }

    void IUIActions.OnScrollWheel(InputContext context)
    {
    }

    void IUIActions.OnMiddleClick(InputContext context)
    {
    }

    void IUIActions.OnRightClick(InputContext context)
    {
    }

    void IUIActions.OnTrackedDevicePosition(InputContext context)
    {
    }

    void IUIActions.OnTrackedDeviceOrientation(InputContext context)
    {
    }

    /// <summary>
    /// MapActions attaches one handler to the started, performed and cancelled phases, so without
    /// the test below a single press could raise its event up to three times.
    /// </summary>
    private static void RaiseIfPerformed(InputContext context, Action? listeners)
    {
        if (context.IsPerformed)
        {
            listeners?.Invoke();
        }
    }

    /// <summary>
    /// Plain delegate fields, which the outer class can invoke and hand to RaiseIfPerformed; each
    /// is null until somebody subscribes.
    /// </summary>
    private sealed class Listeners
    {
        public Action<Vector2>? Movement;
        public Action? Jump;
        public Action<Vector2>? CameraLook;
        public Action? Setting;
        public Action? MenuBack;
        public Action<int>? TabChanged;
        public Action? Click;
        public Action? Pause;
    }
}
