namespace Hopline.Screens;

// What other code asks for. Most operations return at once and do their work when they have taken the lock.
public partial class ScreenManager
{
    // A flag, not a counter: every open and close clears it when it completes, also one made inside another.
    private bool m_IsBusy;

    // Lets the next close past the lock, which a popup holds while it waits for its own earlier showing to close.
    private bool m_CanClose;

    /// <summary>Switches to the stack of a main screen, opening the screen if the stack is new.</summary>
    public virtual void Screen(
        string sceneName,
        object? data = null,
        ScreenCallback? onActive = null,
        ScreenCallback? onDeactive = null) =>
        WhenFree(() => OpenScreen(new OpenRequest(sceneName, data, onActive, onDeactive)));

    /// <summary>Opens a screen above the current one, which is hidden meanwhile.</summary>
    public virtual void AddScreen(
        string sceneName,
        object? data = null,
        ScreenCallback? onActive = null,
        ScreenCallback? onDeactive = null) =>
        WhenFree(() => OpenScreenAdd(new OpenRequest(sceneName, data, onActive, onDeactive)));

    /// <summary>Opens a popup over a shield. One that is open already opens again once it has been closed.</summary>
    /// <param name="alpha">Of the shield; 0 for the default.</param>
    public virtual void PopUp(
        string sceneName,
        object? data = null,
        ScreenCallback? onActive = null,
        ScreenCallback? onDeactive = null,
        float alpha = 0) =>
        StartRoutine(PopUpWhenHidden(new OpenRequest(sceneName, data, onActive, onDeactive), alpha));

    /// <summary>Shows the layer that stays above every screen, at the end of this frame and without the lock.</summary>
    public virtual void LoadMenu(
        string sceneName,
        object? data = null,
        ScreenCallback? onActive = null,
        ScreenCallback? onDeactive = null) =>
        StartRoutine(OpenMenu(new OpenRequest(sceneName, null, onActive, onDeactive)));

    public void ShowMenu() => m_Menu?.SetActive(true);

    public void HideMenu() => m_Menu?.SetActive(false);

    /// <summary>
    /// Closes the popup in front or, without one, the top added screen. Otherwise there is no callback.
    /// </summary>
    public virtual void Close(bool immediate = false, NoParamCallback? callback = null) =>
        WhenAllowedToClose(() => CloseAny(immediate, callback));

    /// <summary>Closes a popup wherever it stands. If it is not open there is no callback.</summary>
    public virtual void ClosePopUp(string popUpName, bool immediate = false, NoParamCallback? callback = null) =>
        WhenAllowedToClose(() => ClosePopUpByName(popUpName, immediate, callback));

    /// <summary>Closes every popup and every screen above the main one.</summary>
    public void BackToScreen() => WhenFree(CloseDownToMainScreen);

    /// <summary>Returns to a screen of the current stack; <paramref name="cb"/> hears whether it was there.</summary>
    public void BackToScene(string sceneName, Action<bool>? cb = null)
    {
        if (!m_CurrentStackScreen.Contains(sceneName))
        {
            cb?.Invoke(false);
            return;
        }

        CloseAllPopUp();
        if (IsCurrentScreen(sceneName))
        {
            cb?.Invoke(true);
            return;
        }

        var top = Pop(m_CurrentStackScreen);
        while (!IsCurrentScreen(sceneName))
        {
            DestroyScene(Pop(m_CurrentStackScreen));
        }

        m_CurrentStackScreen.Add(top);
        Close(immediate: false, () => cb?.Invoke(true));
    }

    /// <summary>Destroys the current stack and loads its main screen from scratch.</summary>
    public virtual void Reset(object? data = null, ScreenCallback? onActive = null, ScreenCallback? onDeactive = null)
    {
        CloseAllPopUp();
        if (DestroyCurrentStack() is { } mainScreen)
        {
            Screen(mainScreen, data, onActive, onDeactive);
        }
    }

    /// <summary>Opens the home screen without waiting for the lock; from the home screen itself, quits.</summary>
    public virtual void GoHome()
    {
        if (m_HomeSceneName.Length > 0 && !IsCurrentHomeScene)
        {
            OpenScreen(new OpenRequest(m_HomeSceneName));
        }
        else
        {
            Quit();
        }
    }

    /// <summary>Puts a name at the bottom of the current stack, below the others in their order.</summary>
    public void AddSceneToScreenStack(string sceneName) => m_CurrentStackScreen.Insert(0, sceneName);

    private void WhenFree(Action work) => StartRoutine(AfterLock(work));

    private void WhenAllowedToClose(Action work)
    {
        if (m_CanClose)
        {
            m_CanClose = false;
            work();
        }
        else
        {
            WhenFree(work);
        }
    }

    private IEnumerator<Wait> AfterLock(Action? work = null)
    {
        while (m_IsBusy)
        {
            yield return Wait.EndOfFrame;
        }

        m_IsBusy = true;
        work?.Invoke();
    }

    private IEnumerator<Wait> PopUpWhenHidden(OpenRequest request, float alpha)
    {
        yield return Wait.For(AfterLock());
        if (IsSceneActive(request.SceneName))
        {
            m_CanClose = true;
            while (IsSceneActive(request.SceneName))
            {
                yield return Wait.EndOfFrame;
            }

            // Still set if the popup went some other way than by a close; it must not let a later one jump the queue.
            m_CanClose = false;
            m_IsBusy = true;
        }

        OpenPopUp(request, alpha);
    }

    private void Refuse(string warning)
    {
        Log.Warning(warning);
        m_IsBusy = false;
    }
}
