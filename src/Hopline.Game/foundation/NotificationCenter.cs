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

    /// <summary>All registrations on both channels: a number that keeps growing is a leak.</summary>
    public int ListenerCount => _delegateMap.Values
        .Concat<Delegate?>(_maps.Values)
        .Sum(listeners => listeners?.GetInvocationList().Length ?? 0);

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
            Log.Guard(() => listener(data));
        }
    }
}
