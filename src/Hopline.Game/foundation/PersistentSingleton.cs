namespace Hopline.Foundation;

/// <summary>
/// A component with one instance for the whole run. The first to wake stays; later ones remove themselves.
/// </summary>
public abstract class PersistentSingleton<T> : Component
    where T : Component
{
    /// <summary>Creates an instance when there is none; ask <see cref="HasInstance"/> first to avoid that.</summary>
    public static T Instance =>
        InstanceSlot<T>.Value ?? InstanceSlot<T>.FindOrCreate($"{typeof(T).Name} Auto-Generated");

    public static bool HasInstance => InstanceSlot<T>.Value is not null;

    [Authored] public bool AutoUnparentOnAwake { get; set; } = true;

    public static T? TryGetInstance() => InstanceSlot<T>.Value;

    protected override void OnWake() => InitializeSingleton();

    protected virtual void InitializeSingleton()
    {
        if (AutoUnparentOnAwake)
        {
            Object.SetParent(null);
        }

        // One that Instance found before it woke is kept as well, or it would go with its scene, and the next to ask
        // would get an empty one in its place.
        if (InstanceSlot<T>.Value is { } stored && stored != this)
        {
            Object.Destroy();
        }
        else
        {
            InstanceSlot<T>.Value = this as T;
            Object.KeepAcrossScenes();
        }
    }
}
