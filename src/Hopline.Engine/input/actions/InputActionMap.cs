/*
 * Builds a live action from each definition of a map and switches them together. Each action keeps
 * a reference to this map, through which it reads the devices and the binding mask of the set.
 */
namespace Hopline.Engine.Input;

/// <summary>Actions that are switched on and off together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions;

    internal InputActionMap(InputMapDefinition definition, InputActionSet set)
    {
        Name = definition.Name;
        Set = set;
        _actions = [.. definition.Actions.Select(action => new InputAction(action, this))];
    }

    public string Name { get; }

    public InputActionSet Set { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Whether any of its actions is enabled.</summary>
    public bool Enabled => _actions.Exists(action => action.Enabled);

    /// <summary>
    /// Case counts here, and the first of several equal names wins.
    /// </summary>
    public InputAction this[string name] =>
        _actions.Find(action => action.Name == name)
        ?? throw new KeyNotFoundException($"The map \"{Name}\" has no action \"{name}\".");

    /// <summary>
    /// Actions that are already on ignore the call, so this also completes a partly enabled map.
    /// </summary>
    public void Enable() => _actions.ForEach(action => action.Enable());

    public void Disable() => _actions.ForEach(action => action.Disable());
}
