using Hopline.Data;
using Hopline.Engine.Characters;
using Hopline.Engine.Input;
using Hopline.Game;

namespace Hopline.Input;

/// <summary>The runner's input source. It has actions of its own, which the input modes do not reach.</summary>
public sealed class InputSystemHandler : InputHandler
{
    private const string JetPackAction = "Jet Pack";
    private const float FuelReserve = 0.2f;

    [Authored] public InputActionAsset? inputActionsAsset;
    [Authored] public bool filterByActionMap;
    [Authored] public string gameplayActionMap = "Gameplay";
    [Authored] public bool filterByControlScheme;
    [Authored] public string controlSchemeName = "Keyboard Mouse";
    [Authored] public bool isControlEnabled = true;

    private readonly Dictionary<string, InputAction> inputActionsDictionary = [];
    private InputActionSet? _actions;

    public void ToggleControl(bool value) => isControlEnabled = value;

    public override bool GetBool(string actionName)
    {
        var action = Find(actionName);
        if (action is not null && actionName == JetPackAction)
        {
            GateJetPack(action);
        }

        return action?.Value.X >= InputControl.PressPoint;
    }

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
    }

    protected override void OnDestroy() => _actions?.Dispose();

    /// <summary>
    /// Fuel alone is not enough: the tank is full before the booster is won, and the key is always there.
    /// </summary>
    private static void GateJetPack(InputAction action)
    {
        if (BuffManager.TryGetInstance() is not { } boosters)
        {
            return;
        }

        if (boosters.CurrentBuff is { IsActive: true, Booster.Type: BuffTypeEnum.JetPack, Amount: > FuelReserve })
        {
            action.Enable();
        }
        else
        {
            action.Disable();
        }
    }

    private InputAction? Find(string actionName) =>
        isControlEnabled ? inputActionsDictionary.GetValueOrDefault(actionName) : null;
}
