/*
 * Keeps one callback per scene name, from the load request until OnUnloaded or a failed load
 * removes it. LoadLevel registers the callback and starts the load; the scene's root is then
 * passed to OnLoaded, which finds the callback by the root's name. So root and scene must share a
 * name.
 */
namespace Hopline.Screens;

/// <summary>Loads scenes by name, and hands each one's root to whoever asked for it.</summary>
public sealed class ScreenLoader
{
    private readonly Dictionary<string, OnLoadedDelegate?> m_OnLoaded = [];

    private ScreenLoader()
    {
    }

    public delegate void OnLoadedDelegate(SceneObject root);

    private static Dictionary<string, OnLoadedDelegate?> Registered => App.Current.Get<ScreenLoader>().m_OnLoaded;

    /// <param name="onFailed">Runs instead of <paramref name="onLoaded"/> when no root will ever report.</param>
    public static void LoadLevel(
        string sceneName,
        bool isAsync = false,
        bool isAdditive = false,
        OnLoadedDelegate? onLoaded = null,
        NoParamCallback? onFailed = null)
    {
        // Shared by both local functions: it tells CheckReport whether the root has reported.
        var hasReported = false;
        // The entry outlives a successful load, so a second request fails until OnUnloaded is
        // called.
        if (!Registered.TryAdd(sceneName, Report))
        {
            Log.Warning("Loaded this scene before. Please check again.");
            onFailed?.Invoke();
            return;
        }

        App.Current.Scenes.Load(sceneName, isAdditive ? LoadMode.Additive : LoadMode.Single, isAsync, CheckReport);

        void Report(SceneObject root)
        {
            hasReported = true;
            onLoaded?.Invoke(root);
        }

        void CheckReport(bool hasLoaded)
        {
            if (hasReported)
            {
                return;
            }

            if (hasLoaded)
            {
                Log.Error($"The scene {sceneName} has no root of that name whose ScreenRoot reports.");
            }

            // Frees the name, so that a failed load can be tried again.
            Registered.Remove(sceneName);
            onFailed?.Invoke();
        }
    }

    /// <summary>
    /// A root whose name is not registered is ignored.
    /// </summary>
    public static void OnLoaded(SceneObject root) => Registered.GetValueOrDefault(root.Name)?.Invoke(root);

    /// <summary>Lets the root's scene be loaded again.</summary>
    public static void OnUnloaded(SceneObject root) => Registered.Remove(root.Name);
}
