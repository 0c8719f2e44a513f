/*
 * Wraps one InputActionSet, made from the loaded asset, and gives typed access to its Gameplay,
 * Camera, UI and Common maps. The typed maps and the members that act on the whole set work on the
 * same underlying object, so enabling or masking the set concerns the maps too. The owner disposes
 * of it, as InputManager does when destroyed.
 */
using System.Collections;
using Hopline.Engine.Input;

namespace Hopline.Qor;

/// <summary>A live copy of the game's controls, with every map and action under its own name.</summary>
public sealed class InputActions : IEnumerable<InputAction>, IDisposable
{
    public const string AssetPath = "Input/InputActions";

    public InputActions()
    {
        // Comes first because the four wrappers below take their maps from this set.
        asset = new InputActionSet(App.Current.Content.Load<InputActionAsset>(AssetPath));
        Gameplay = new GameplayActions(asset["Gameplay"]);
        Camera = new CameraActions(asset["Camera"]);
        UI = new UIActions(asset["UI"]);
        Common = new CommonActions(asset["Common"]);
    }

    public InputActionSet asset { get; }

    public GameplayActions Gameplay { get; }

    public CameraActions Camera { get; }

    public UIActions UI { get; }

    public CommonActions Common { get; }

    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    /// <summary>
    /// Searched for on first use and then kept in the property's backing field.
    /// </summary>
    public InputControlScheme KeyboardMouseScheme => field ??= Scheme("Keyboard Mouse");

    public InputControlScheme GamepadScheme => field ??= Scheme("Gamepad");

    public InputControlScheme UIScheme => field ??= Scheme("UI");

    public bool Contains(InputAction action) => asset.Contains(action);

    public InputAction? FindAction(string name, bool throwIfNotFound = false) =>
        asset.FindAction(name, throwIfNotFound);

    public int FindBinding(InputBinding mask, out InputAction? action) => asset.FindBinding(mask, out action);

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// First throws if no scheme bears the name, so a scheme renamed in the asset shows up when its
    /// property is first read.
    /// </summary>
    private InputControlScheme Scheme(string name) => controlSchemes.First(scheme => scheme.Name == name);
}
