/*
 * Connects receivers to the actions of one map. A derived class supplies the pairs of action and
 * method through Handlers, and this class subscribes each method to all three phases, leaving the
 * receiver to tell them apart. The list of receivers guards against double subscription.
 */
using Hopline.Engine.Input;

namespace Hopline.Qor;

/// <summary>One map of <see cref="InputActions"/>, and the receivers that hear all of its actions.</summary>
public abstract class MapActions<TReceiver>(InputActionMap map)
    where TReceiver : class
{
    private readonly List<TReceiver> _receivers = [];

    public bool enabled => map.Enabled;

    public static implicit operator InputActionMap(MapActions<TReceiver> actions) => actions.Get();

    public InputActionMap Get() => map;

    public void Enable() => map.Enable();

    public void Disable() => map.Disable();

    public void AddCallbacks(TReceiver? receiver)
    {
        // A receiver added twice would otherwise hear each phase twice.
        if (receiver is null || _receivers.Contains(receiver))
        {
            return;
        }

        _receivers.Add(receiver);
        foreach (var (action, handler) in Handlers(receiver))
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }
    }

    /// <summary>
    /// Only detaches and leaves the list alone; RemoveCallbacks and SetCallbacks update the list
    /// themselves.
    /// </summary>
    public void UnregisterCallbacks(TReceiver receiver)
    {
        foreach (var (action, handler) in Handlers(receiver))
        {
            // Handlers makes new delegates on each call, but removal still works, since delegates
            // with the same target and method are equal.
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }

    public void RemoveCallbacks(TReceiver receiver)
    {
        if (_receivers.Remove(receiver))
        {
            UnregisterCallbacks(receiver);
        }
    }

    /// <summary>Makes this the only receiver.</summary>
    public void SetCallbacks(TReceiver? receiver)
    {
        // Detach before clearing, while the list still tells who is attached. A null receiver then
        // leaves the map with none.
        _receivers.ForEach(UnregisterCallbacks);
        _receivers.Clear();
        AddCallbacks(receiver);
    }

    /// <summary>Each action of the map, with the receiver's method for it.</summary>
    protected abstract (InputAction, Action<InputContext>)[] Handlers(TReceiver receiver);
}
