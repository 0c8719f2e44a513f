using System.Collections;
using Hopline.Engine.Input;

namespace Hopline.Qor;

/// <summary>A live copy of the game's controls, with every map and action under its own name.</summary>
public sealed class InputActions : IEnumerable<InputAction>, IDisposable
{
    public const string AssetPath = "Input/InputActions";

    public InputActions()
    {
        Asset = new InputActionSet(App.Current.Content.Load<InputActionAsset>(AssetPath));
        Gameplay = new GameplayActions(Asset["Gameplay"]);
        Camera = new CameraActions(Asset["Camera"]);
        UI = new UIActions(Asset["UI"]);
        Common = new CommonActions(Asset["Common"]);
    }

    public InputActionSet Asset { get; }

    public GameplayActions Gameplay { get; }

    public CameraActions Camera { get; }

    public UIActions UI { get; }

    public CommonActions Common { get; }

    public InputBinding? BindingMask
    {
        get => Asset.BindingMask;
        set => Asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? Devices
    {
        get => Asset.Devices;
        set => Asset.Devices = value;
    }

    public IEnumerable<InputBinding> Bindings => Asset.Bindings;

    public IReadOnlyList<InputControlScheme> ControlSchemes => Asset.ControlSchemes;

    public InputControlScheme KeyboardMouseScheme => field ??= Scheme("Keyboard Mouse");

    public InputControlScheme GamepadScheme => field ??= Scheme("Gamepad");

    public InputControlScheme UIScheme => field ??= Scheme("UI");

    public bool Contains(InputAction action) => Asset.Contains(action);

    public InputAction? FindAction(string name, bool throwIfNotFound = false) =>
        Asset.FindAction(name, throwIfNotFound);

    public int FindBinding(InputBinding mask, out InputAction? action) => Asset.FindBinding(mask, out action);

    public void Enable() => Asset.Enable();

    public void Disable() => Asset.Disable();

    public void Dispose() => Asset.Dispose();

    public IEnumerator<InputAction> GetEnumerator() => Asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private InputControlScheme Scheme(string name) => ControlSchemes.First(scheme => scheme.Name == name);
}
