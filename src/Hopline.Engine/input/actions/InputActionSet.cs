/*
 * Builds live maps and actions from an asset and lets one user narrow what they answer to. Setting
 * Devices or BindingMask resolves the enabled actions again at once; disabled ones catch up when
 * they are enabled. Enumerating the set yields the actions map by map, and the lookups by action
 * or binding search in that order.
 */
using System.Collections;

namespace Hopline.Engine.Input;

/// <summary>One user's live copy of an <see cref="InputActionAsset"/>.</summary>
public sealed class InputActionSet : IEnumerable<InputAction>, IDisposable
{
    public InputActionSet(InputActionAsset asset)
    {
        ControlSchemes = asset.ControlSchemes;
        Maps = [.. asset.Maps.Select(map => new InputActionMap(map, this))];
    }

    public IReadOnlyList<InputActionMap> Maps { get; }

    public IReadOnlyList<InputControlScheme> ControlSchemes { get; }

    public IEnumerable<InputBinding> Bindings => this.SelectMany(action => action.Bindings);

    /// <summary>When set, only the bindings that match it answer.</summary>
    public InputBinding? BindingMask
    {
        get;
        set
        {
            // Stored before Rebind, because the actions read the mask back through their map.
            field = value;
            Rebind();
        }
    }

    /// <summary>When set, only these devices answer.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get;
        set
        {
            field = value;
            Rebind();
        }
    }

    public InputActionMap this[string name] =>
        FindMap(name) ?? throw new KeyNotFoundException($"There is no action map \"{name}\".");

    public InputActionMap? FindMap(string name) => Maps.FirstOrDefault(map => map.Name == name);

    /// <summary>Finds an action by its name, alone or as "Map/Action".</summary>
    public InputAction? FindAction(string name, bool throwIfNotFound = false) =>
        this.FirstOrDefault(action => action.Name == name || action.ToString() == name)
        ?? (throwIfNotFound ? throw new KeyNotFoundException($"There is no action \"{name}\".") : null);

    /// <summary>The place, among its action's bindings, of the first binding that matches a mask, or -1.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        action = this.FirstOrDefault(candidate => candidate.Bindings.Any(binding => binding.Matches(mask)));
        // Counts the bindings before the match. A composite comes before its parts, so a plain
        // binding after a composite of four parts has index 5.
        return action?.Bindings.TakeWhile(binding => !binding.Matches(mask)).Count() ?? -1;
    }

    /// <summary>
    /// An action made without a map belongs to no set.
    /// </summary>
    public bool Contains(InputAction action) => action.Map?.Set == this;

    public void Enable()
    {
        foreach (var map in Maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in Maps)
        {
            map.Disable();
        }
    }

    /// <summary>
    /// Enabled actions stay registered with the InputSystem until they are disabled, so a set that
    /// is dropped without this would go on answering.
    /// </summary>
    public void Dispose() => Disable();

    public IEnumerator<InputAction> GetEnumerator() => Maps.SelectMany(map => map.Actions).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Rebind()
    {
        foreach (var action in this.Where(action => action.Enabled))
        {
            action.Rebind();
            // Reports the effect now instead of at the next input: an action whose held control no
            // longer matches falls to zero and is canceled.
            action.Refresh();
        }
    }
}
