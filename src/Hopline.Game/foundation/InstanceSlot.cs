namespace Hopline.Foundation;

/// <summary>Where a component type keeps its static instance: in the current run, and only while it is alive.</summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    // Weak, or one component of a scene that was left would keep its whole course in memory.
    private readonly WeakReference<T?> _stored = new(null);

    private InstanceSlot()
    {
    }

    public static T? Value
    {
        get => Stored.TryGetTarget(out var stored) && stored.IsAlive ? stored : null;
        set => Stored.SetTarget(value);
    }

    private static WeakReference<T?> Stored => App.Current.Get<InstanceSlot<T>>()._stored;

    /// <summary>
    /// The stored instance, or else an active one in the scenes, or else a new one on its own object.
    /// </summary>
    public static T FindOrCreate(string objectName) => Value ??=
        App.Current.Scenes.Find<T>() ?? new SceneObject(objectName).AddComponent(Activator.CreateInstance<T>());
}
