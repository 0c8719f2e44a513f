namespace Hopline.Screens;

// The closes. Each reads from top to bottom: lose the focus, animate, hide, cache or destroy, focus what is uncovered.
public partial class ScreenManager
{
    /// <summary>Closes the popup in front or, without one, the top added screen.</summary>
    private IEnumerable<Wait?> CloseAny(bool imme, NoParamCallback? callback, ScreenChange change)
    {
        if (m_StackPopUp.Count > 0)
        {
            return CloseTopPopUp(imme, callback, change);
        }

        if (CanBack)
        {
            CloseScreen(imme, callback, change);
        }

        return [];
    }

    private IEnumerable<Wait?> ClosePopUpByName(
        string sceneName,
        bool imme,
        NoParamCallback? callback,
        ScreenChange change)
    {
        if (!m_StackPopUp.Remove(sceneName))
        {
            return [];
        }

        m_StackPopUp.Add(sceneName);
        return CloseTopPopUp(imme, callback, change);
    }

    private IEnumerable<Wait?> CloseTopPopUp(bool imme, NoParamCallback? callback, ScreenChange change)
    {
        var sceneName = Pop(m_StackPopUp);
        var uncovered = FrontScene();
        foreach (var wait in CmClose(sceneName, imme, forceDontDestroy: false, change))
        {
            yield return wait;
        }

        change.OnCompleted = () =>
        {
            ShieldOff();
            ShowAndBgmChangeClose(uncovered);
            Log.Guard(() => callback?.Invoke());
        };
    }

    /// <summary>Closes every popup, each at once.</summary>
    private void CloseAllPopUp()
    {
        while (m_StackPopUp.Count > 0)
        {
            Change(close => CloseTopPopUp(imme: true, callback: null, close));
        }
    }

    /// <summary>
    /// Closes the top screen of the current stack while the one below comes back, side by side. The close keeps
    /// the lock; the screen below has the focus back when its own transition ends.
    /// </summary>
    private void CloseScreen(bool imme, NoParamCallback? callback, ScreenChange change)
    {
        var sceneName = Pop(m_CurrentStackScreen);
        var uncovered = Top(m_CurrentStackScreen);
        Change(close => CmClose(sceneName, imme, forceDontDestroy: false, close), change.PassLock(), callback);
        if (uncovered is not null)
        {
            Change(uncover => Uncover(uncovered, imme, uncover));
        }
    }

    private IEnumerable<Wait?> Uncover(string sceneName, bool imme, ScreenChange change)
    {
        change.Claim(sceneName);
        ActiveAScene(sceneName);
        foreach (var wait in IEPlayAnimation(sceneName, imme ? AnimType.NO_ANIM : AnimType.SHOW_BACK))
        {
            yield return wait;
        }

        ShowAndBgmChangeClose(sceneName);
    }

    /// <summary>Closes every popup, then the current stack down to its main screen: at once past one screen.</summary>
    private IEnumerable<Wait?> CloseDownToMainScreen(ScreenChange change)
    {
        CloseAllPopUp();
        var imme = m_CurrentStackScreen.Count > 2;
        while (CanBack)
        {
            CloseScreen(imme, callback: null, change);
        }

        return [];
    }

    /// <summary>
    /// Hides a stack that is left. It keeps its names and scenes, unless its main screen is not cached.
    /// </summary>
    private void HideAll(List<string> stack)
    {
        CloseAllPopUp();
        if (StackScreenBottom(stack) is not { } bottom)
        {
            return;
        }

        var isDropped = !IsCached(bottom);
        Change(close => CmClose(stack[^1], imme: true, forceDontDestroy: true, close));
        if (isDropped)
        {
            DestroyScenesFrom(bottom);
            stack.Clear();
        }
    }

    /// <summary>The steps that every kind of close shares.</summary>
    private IEnumerable<Wait?> CmClose(string sceneName, bool imme, bool forceDontDestroy, ScreenChange change)
    {
        if (GetRoot(sceneName) is not null && GetController(sceneName) is null)
        {
            Log.Error($"Closing {sceneName}, which has no ScreenController.");
        }

        change.Claim(sceneName);
        change.Block();
        Tell(sceneName, controller => controller.OnFocus(false));
        Tell(sceneName, controller => controller.OnHide());
        foreach (var wait in IEPlayAnimation(sceneName, imme ? AnimType.NO_ANIM : AnimType.HIDE))
        {
            yield return wait;
        }

        DeactiveAScene(sceneName);
        if (!forceDontDestroy)
        {
            DestroyOrCache(sceneName);
        }
    }
}
