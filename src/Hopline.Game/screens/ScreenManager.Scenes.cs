/*
 * Keeps the table of loaded roots by scene name and moves them through loading, showing, hiding
 * and destruction. Load files a root in m_DictAllScene and parents it before calling back, and the
 * other methods find it there by name. An open goes through LoadOrActive, which shows the root
 * that is there or suspends its change until the load reports. DestroyScene changes only the
 * table, so a caller that works on a stack pops the name itself.
 */
namespace Hopline.Screens;

// Loading, activating, caching and destroying the scenes' roots.
public partial class ScreenManager
{
    /// <summary>Loads a scene and keeps it hidden for a later open.</summary>
    public void PreLoadScene(string sceneName, Action<SceneObject>? OnLoaded = null) => Load(sceneName, root =>
    {
        // Hidden before the hook and the callback run. A later LoadOrActive finds the root in the
        // table, so it neither loads it nor calls OnSceneLoad again.
        root.SetActive(false);
        OnSceneLoad(root);
        OnLoaded?.Invoke(root);
    });

    /// <summary>Destroys a scene and those stacked above it, unless it is a popup or in the current stack.</summary>
    public void DestroyScenesFrom(string sceneName)
    {
        if (GetRoot(sceneName) is null)
        {
            Log.Warning($"No exist scene to destroy: {sceneName}");
            return;
        }

        if (m_StackPopUp.Contains(sceneName))
        {
            Log.Warning($"This pop up is active now: {sceneName}");
            return;
        }

        // A scene in no stack gets a new empty list here: it differs from the current stack, the
        // loop below does nothing, and only the last call destroys the scene.
        var stack = m_DictScreen.Values.FirstOrDefault(candidate => candidate.Contains(sceneName)) ?? [];
        if (stack == m_CurrentStackScreen)
        {
            Log.Warning($"Can't destroy this scene. It's in an active stack: {sceneName}");
            return;
        }

        // Pops from the top down to the scene itself: for A, B, C and the name B, it destroys C,
        // then B, and leaves A.
        while (stack.Contains(sceneName))
        {
            DestroyScene(Pop(stack));
        }

        DestroyScene(sceneName);
    }

    /// <summary>Destroys every scene that is not in use, the menu included, except the listed ones.</summary>
    public void DestroyInactiveScenes(params string[] exceptList)
    {
        foreach (var (mainScreen, stack) in m_DictScreen)
        {
            if (stack.Count > 0 && !exceptList.Contains(mainScreen))
            {
                DestroyScenesFrom(mainScreen);
            }
        }

        // The names are copied first, because destroying a scene removes it from this table.
        // Popups and scenes of the current stack are turned away by DestroyScenesFrom.
        foreach (var sceneName in m_DictAllScene.Keys.Except(exceptList).ToArray())
        {
            DestroyScenesFrom(sceneName);
        }
    }

    /// <returns>The main screen of the destroyed stack; null if it was empty.</returns>
    public string? DestroyCurrentStack()
    {
        var mainScreen = CurrentMainScreen;
        while (m_CurrentStackScreen.Count > 0)
        {
            DestroyScene(Pop(m_CurrentStackScreen));
        }

        m_CurrentStackScreen = [];
        return mainScreen;
    }

    private bool IsAdditive(string sceneName) => m_IsAllAdditive || !m_NotAdditiveSceneList.Contains(sceneName);

    /// <summary>
    /// A scene without a controller counts as cached, since null is not false; only an explicit
    /// IsCache of false or single mode rules it out.
    /// </summary>
    private bool IsCached(string sceneName) => IsAdditive(sceneName) && GetController(sceneName)?.IsCache != false;

    /// <summary>Shows a scene that is there, or loads it and waits for its root to report.</summary>
    private IEnumerable<Wait?> LoadOrActive(OpenRequest request, ScreenChange change)
    {
        var sceneName = request.SceneName;
        if (GetRoot(sceneName) is null)
        {
            // A failed load resumes the change too, so the root has to be looked up again after
            // the wait; without one the open ends here.
            Load(sceneName, WhenRegistered, change.Continue);
            yield return null;
            if (GetRoot(sceneName) is not { } root)
            {
                yield break;
            }

            BringAnimationToVeryFar(root);
            Activate();
            OnSceneLoad(root);
        }
        else
        {
            Activate();
        }

        void WhenRegistered(SceneObject root)
        {
            if (!change.HasEnded)
            {
                change.Continue();
                return;
            }

            // Its open was overtaken while it loaded: it waits, hidden, for the next one.
            BringAnimationToVeryFar(root);
            // Comes after the move, because FindMotion finds nothing under an inactive root.
            root.SetActive(false);
            OnSceneLoad(root);
        }

        void Activate()
        {
            // Set before activation, which calls OnActive. A cached scene drops the callbacks of
            // its earlier open here, even when the new ones are null.
            SetActiveDeactiveCallback(sceneName, request.OnActive, request.OnDeactive);
            ActiveAScene(sceneName);
        }
    }

    private void SetActiveDeactiveCallback(string sceneName, ScreenCallback? onActive, ScreenCallback? onDeactive)
    {
        if (GetController(sceneName) is { } controller)
        {
            controller.OnActive = onActive;
            controller.OnDeactive = onDeactive;
        }
    }

    private void Load(string sceneName, Action<SceneObject> onRegistered, NoParamCallback? onFailed = null)
    {
        ScreenLoader.LoadLevel(sceneName, m_IsLoadAsync, IsAdditive(sceneName), Register, onFailed);

        void Register(SceneObject root)
        {
            // Filed before the callback, which leads to code that looks the root up by name.
            m_DictAllScene[sceneName] = root;
            root.SetParent(m_Scenes);
            onRegistered(root);
        }
    }

    private void ActiveAScene(string? sceneName)
    {
        Tell(sceneName, controller =>
        {
            // Cleared before the call, so one open is announced once, even if the callback
            // activates the scene again. The root is shown only afterwards.
            var callback = controller.OnActive;
            controller.OnActive = null;
            callback?.Invoke(controller);
        });
        GetRoot(sceneName)?.SetActive(true);
    }

    private void DeactiveAScene(string sceneName)
    {
        Tell(sceneName, controller =>
        {
            var callback = controller.OnDeactive;
            controller.OnDeactive = null;
            callback?.Invoke(controller);
        });
        GetRoot(sceneName)?.SetActive(false);
    }

    /// <summary>
    /// A cached root stays in the table for the next open; hiding it is left to the caller.
    /// </summary>
    private void DestroyOrCache(string sceneName)
    {
        if (!IsCached(sceneName))
        {
            DestroyScene(sceneName);
        }
    }

    private void DestroyScene(string sceneName)
    {
        if (GetRoot(sceneName) is { } root)
        {
            // The hook runs while the root can still be found by name; the entry goes before the
            // object is destroyed.
            OnSceneUnload(root);
            m_DictAllScene.Remove(sceneName);
            ScreenLoader.OnUnloaded(root);
            root.Destroy();
        }
    }
}
