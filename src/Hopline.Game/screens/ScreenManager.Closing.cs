namespace Hopline.Screens;

public partial class ScreenManager
{
    private void CloseAny(bool imme, NoParamCallback? callback)
    {
        if (m_StackPopUp.Count > 0)
        {
            CloseTopPopUp(imme, callback);
        }
        else if (CanBack)
        {
            CloseScreen(imme, callback);
        }
        else
        {
            m_IsBusy = false;
        }
    }

    private void ClosePopUpByName(string sceneName, bool imme, NoParamCallback? callback)
    {
        if (m_StackPopUp.Remove(sceneName))
        {
            m_StackPopUp.Add(sceneName);
            CloseTopPopUp(imme, callback);
        }
        else
        {
            m_IsBusy = false;
        }
    }

    private void CloseTopPopUp(bool imme, NoParamCallback? callback)
    {
        var sceneName = Pop(m_StackPopUp);
        var uncovered = FrontScene();
        CmClose(sceneName, imme, () =>
        {
            ShieldOff();
            ShowAndBgmChangeClose(uncovered);
            callback?.Invoke();
        });
    }

    private void CloseAllPopUp()
    {
        while (m_StackPopUp.Count > 0)
        {
            CloseTopPopUp(imme: true, callback: null);
        }
    }

    private void CloseScreen(bool imme, NoParamCallback? callback)
    {
        var sceneName = Pop(m_CurrentStackScreen);
        var uncovered = Top(m_CurrentStackScreen);
        CmClose(sceneName, imme, callback);
        if (uncovered is not null)
        {
            BeginChange(uncovered);
            ActiveAScene(uncovered);
            PlayAnimation(uncovered, imme ? AnimType.NO_ANIM : AnimType.SHOW_BACK, () =>
                ShowAndBgmChangeClose(uncovered));
        }
    }

    private void CloseDownToMainScreen()
    {
        CloseAllPopUp();
        m_IsBusy = CanBack;
        var imme = m_CurrentStackScreen.Count > 2;
        while (CanBack)
        {
            CloseScreen(imme, callback: null);
        }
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
        CmClose(stack[^1], imme: true, onAnimEnded: null, forceDontDestroy: true);
        if (isDropped)
        {
            DestroyScenesFrom(bottom);
            stack.Clear();
        }
    }

    /// <summary>The steps that every kind of close shares.</summary>
    private void CmClose(string sceneName, bool imme, NoParamCallback? onAnimEnded, bool forceDontDestroy = false)
    {
        if (GetRoot(sceneName) is not null && GetController(sceneName) is null)
        {
            Log.Error($"Closing {sceneName}, which has no ScreenController.");
        }

        var change = BeginChange(sceneName);
        ShowEmptyShield();
        Tell(sceneName, controller => controller.OnFocus(false));
        Tell(sceneName, controller => controller.OnHide());
        PlayAnimation(sceneName, imme ? AnimType.NO_ANIM : AnimType.HIDE, () =>
        {
            var isLatest = IsLatest(sceneName, change);
            if (isLatest)
            {
                DeactiveAScene(sceneName);
                if (!forceDontDestroy)
                {
                    DestroyOrCache(sceneName);
                }
            }

            CompleteChange(onAnimEnded, isLatest);
        });
    }
}
