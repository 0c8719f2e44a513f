using Hopline.Foundation;

namespace Hopline.QuillmereSDK;

/// <summary>The SDK layer's single-instance base. A subclass keeps its own object across scene loads.</summary>
public abstract class QM_Singleton<T> : Component
    where T : QM_Singleton<T>
{
    /// <summary>The first one in the scenes, or else a new one on an object of its own.</summary>
    public static T Instance => InstanceSlot<T>.FindOrCreate(typeof(T).Name);

    /// <summary>Whether <see cref="Instance"/> has found or made one that is still alive.</summary>
    public static new bool Exists => InstanceSlot<T>.Value is not null;

    public static void Reset() => InstanceSlot<T>.Value = null;
}
