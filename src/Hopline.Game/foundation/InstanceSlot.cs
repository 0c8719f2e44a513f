namespace Hopline.Foundation;

/// <summary>Where a component type keeps its static instance: in the current run, and only while it is alive.</summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    private T? _stored;

    private InstanceSlot()
    {
    }

    public static T? Value
    {
        get => App.Current.Get<InstanceSlot<T>>()._stored is { IsAlive: true } stored ? stored : null;
        set => App.Current.Get<InstanceSlot<T>>()._stored = value;
    }

    /// <summary>
    /// The stored instance, or else an active one in the scenes, or else a new one on its own object.
    /// </summary>
    public static T FindOrCreate(string objectName) => Value ??=
        App.Current.Scenes.Find<T>() ?? new SceneObject(objectName).AddComponent(Activator.CreateInstance<T>());
}
