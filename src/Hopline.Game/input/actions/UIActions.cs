/*
 * Looks up the actions of the UI map by name and pairs each with a method of IUIActions.
 * InputManager receives them all but republishes only Back, Click and ChangeTab as events. Whether
 * any of them fire depends on the map being enabled, which the input mode decides.
 */
using Hopline.Engine.Input;

namespace Hopline.Qor;

public interface IUIActions
{
    void OnNavigate(InputContext context);

    void OnSelect(InputContext context);

    void OnBack(InputContext context);

    void OnPoint(InputContext context);

    void OnClick(InputContext context);

    void OnScrollWheel(InputContext context);

    void OnMiddleClick(InputContext context);

    void OnRightClick(InputContext context);

    void OnTrackedDevicePosition(InputContext context);

    void OnTrackedDeviceOrientation(InputContext context);

    /// <summary>
    /// InputManager takes the X of the context's value as the whole number it sends to tab
    /// listeners.
    /// </summary>
    void OnChangeTab(InputContext context);
}

public sealed class UIActions(InputActionMap map) : MapActions<IUIActions>(map)
{
    public InputAction Navigate { get; } = map["Navigate"];

    public InputAction Select { get; } = map["Select"];

    public InputAction Back { get; } = map["Back"];

    public InputAction Point { get; } = map["Point"];

    public InputAction Click { get; } = map["Click"];

    public InputAction ScrollWheel { get; } = map["ScrollWheel"];

    public InputAction MiddleClick { get; } = map["MiddleClick"];

    public InputAction RightClick { get; } = map["RightClick"];

    public InputAction TrackedDevicePosition { get; } = map["TrackedDevicePosition"];

    public InputAction TrackedDeviceOrientation { get; } = map["TrackedDeviceOrientation"];

    public InputAction ChangeTab { get; } = map["ChangeTab"];

    /// <summary>
    /// A new action needs a property, an interface method and a pair here. The compiler does not
    /// notice a missing pair: the action would exist, but its method would not be called. The order
    /// of the pairs does not matter.
    /// </summary>
    protected override (InputAction, Action<InputContext>)[] Handlers(IUIActions receiver) =>
    [
        (Navigate, receiver.OnNavigate),
        (Select, receiver.OnSelect),
        (Back, receiver.OnBack),
        (Point, receiver.OnPoint),
        (Click, receiver.OnClick),
        (ScrollWheel, receiver.OnScrollWheel),
        (MiddleClick, receiver.OnMiddleClick),
        (RightClick, receiver.OnRightClick),
        (TrackedDevicePosition, receiver.OnTrackedDevicePosition),
        (TrackedDeviceOrientation, receiver.OnTrackedDeviceOrientation),
        (ChangeTab, receiver.OnChangeTab),
    ];
}
