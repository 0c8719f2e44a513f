namespace Hopline.Foundation;

/// <summary>
/// The bus of named events (<see cref="NT"/>). Listeners with and without a payload are on separate channels, and a
/// post reaches those who were registered when it began, in the order in which they were added.
/// </summary>
public sealed class NotificationCenter
{
    private readonly Dictionary<string, UpdateDelegator?> _delegateMap = [];
    private readonly Dictionary<string, Delegator?> _maps = [];

    private NotificationCenter()
    {
    }

    public delegate void UpdateDelegator();

    public delegate void Delegator(Payload data);

    public static NotificationCenter Instance => App.Current.Get<NotificationCenter>();

    public void Add(string subject, UpdateDelegator delegator) =>
        _delegateMap[subject] = _delegateMap.GetValueOrDefault(subject) + delegator;

    public void Add(string subject, Delegator delegator) =>
        _maps[subject] = _maps.GetValueOrDefault(subject) + delegator;

    public void Remove(string subject, UpdateDelegator delegator) =>
        _delegateMap[subject] = _delegateMap.GetValueOrDefault(subject) - delegator;

    public void Remove(string subject, Delegator delegator) =>
        _maps[subject] = _maps.GetValueOrDefault(subject) - delegator;

    public void Post(string subject)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(_delegateMap.GetValueOrDefault(subject)))
        {
            Log.Guard(listener.Invoke);
        }
    }

    public void Post(string subject, Payload data)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(_maps.GetValueOrDefault(subject)))
        {
            Log.Guard(listener.Invoke, data);
        }
    }
}
