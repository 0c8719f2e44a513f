using Hopline.Engine.Characters;
using Hopline.Engine.Input;

namespace Hopline.Input;

/// <summary>The runner's input source. It has actions of its own, which the input modes do not reach.</summary>
public sealed class InputSystemHandler : InputHandler
{
    private const string JetPackAction = "Jet Pack";

    [Authored] public InputActionAsset? inputActionsAsset;
    [Authored] public bool filterByActionMap;
    [Authored] public string gameplayActionMap = "Gameplay";
    [Authored] public bool filterByControlScheme;
    [Authored] public string controlSchemeName = "Keyboard Mouse";
    [Authored] public bool isControlEnabled = true;

    private readonly Dictionary<string, InputAction> inputActionsDictionary = [];
    private InputActionSet? _actions;
    private InputAction? _jetPack;

    public void ToggleControl(bool value) => isControlEnabled = value;

    /// <summary>
    /// Opens or shuts the jet-pack key. A shut key reads as let go, and a key held as it opens counts only once it is
    /// pressed anew, so that a runner does not hover on at the bottom of the tank.
    /// </summary>
    public void AllowJetPack(bool allowed)
    {
        if (allowed)
        {
            _jetPack?.Enable();
        }
        else
        {
            _jetPack?.Disable();
        }
    }

    public override bool GetBool(string actionName) => Find(actionName)?.Value.X >= InputControl.PressPoint;

    public override float GetFloat(string actionName) => GetVector2(actionName).X;

    public override Vector2 GetVector2(string actionName) => Find(actionName)?.Value ?? Vector2.Zero;

    protected override void OnWake()
    {
        if (inputActionsAsset is null)
        {
            Log.Info("No input actions asset found!");
            return;
        }

        _actions = new InputActionSet(inputActionsAsset);
        _actions.Enable();
        Log.Info("InputSystemHandler is ready");

        if (filterByControlScheme
            && _actions.ControlSchemes.FirstOrDefault(scheme => scheme.Name == controlSchemeName) is { } chosen)
        {
            _actions.BindingMask = InputBinding.MaskByGroup(chosen.BindingGroup);
        }

        foreach (var action in _actions.Where(action => !filterByActionMap || action.Map?.Name == gameplayActionMap))
        {
            inputActionsDictionary.TryAdd(action.Name, action);
        }

        _jetPack = inputActionsDictionary.GetValueOrDefault(JetPackAction);
    }

    protected override void OnDestroy() => _actions?.Dispose();

    private InputAction? Find(string actionName) =>
        isControlEnabled ? inputActionsDictionary.GetValueOrDefault(actionName) : null;
}
