namespace Hopline.Foundation;

/// <summary>
/// A component with one reachable instance that lives and dies with its scene. The last to wake wins.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    /// <summary>Creates an instance when there is none; ask <see cref="HasInstance"/> first to avoid that.</summary>
    public static T Instance =>
        InstanceSlot<T>.Value ?? InstanceSlot<T>.FindOrCreate($"{typeof(T).Name} Auto-Generated");

    public static bool HasInstance => InstanceSlot<T>.Value is { Object.IsActiveInHierarchy: true };

    public static T? TryGetInstance() => HasInstance ? InstanceSlot<T>.Value : null;

    protected override void OnWake() => InitializeSingleton();

    protected virtual void InitializeSingleton() => InstanceSlot<T>.Value = (T)this;
}
