namespace Hopline.Screens;

// What other code asks for. Most operations return at once and do their work when they have taken the lock.
public partial class ScreenManager
{
    // Held by the change that took it, which frees it when it ends. Changes made inside another, and those that do
    // not wait for it (going home, the menu), neither take it nor free it.
    private bool m_IsBusy;

    // The lock is lent to the next close: a popup holds it while it waits for its own earlier showing to close.
    private bool m_CanClose;

    /// <summary>Switches to the stack of a main screen, opening the screen if the stack is new.</summary>
    public virtual void Screen(
        string sceneName,
        object? data = null,
        ScreenCallback? onActive = null,
        ScreenCallback? onDeactive = null) =>
        WhenFree(change => OpenScreen(new OpenRequest(sceneName, data, onActive, onDeactive), change));

    /// <summary>Opens a screen above the current one, which is hidden meanwhile.</summary>
    public virtual void AddScreen(
        string sceneName,
        object? data = null,
        ScreenCallback? onActive = null,
        ScreenCallback? onDeactive = null) =>
        WhenFree(change => OpenScreenAdd(new OpenRequest(sceneName, data, onActive, onDeactive), change));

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
        StartRoutine(AtEndOfFrame(change => OpenMenu(new OpenRequest(sceneName, null, onActive, onDeactive), change)));

    public void ShowMenu() => m_Menu?.SetActive(true);

    public void HideMenu() => m_Menu?.SetActive(false);

    /// <summary>
    /// Closes the popup in front or, without one, the top added screen. Otherwise there is no callback.
    /// </summary>
    public virtual void Close(bool immediate = false, NoParamCallback? callback = null) =>
        WhenAllowedToClose(change => CloseAny(immediate, callback, change));

    /// <summary>Closes a popup wherever it stands. If it is not open there is no callback.</summary>
    public virtual void ClosePopUp(string popUpName, bool immediate = false, NoParamCallback? callback = null) =>
        WhenAllowedToClose(change => ClosePopUpByName(popUpName, immediate, callback, change));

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
            Change(change => OpenScreen(new OpenRequest(m_HomeSceneName), change));
        }
        else
        {
            Quit();
        }
    }

    /// <summary>Puts a name at the bottom of the current stack, below the others in their order.</summary>
    public void AddSceneToScreenStack(string sceneName) => m_CurrentStackScreen.Insert(0, sceneName);

    private void WhenFree(Func<ScreenChange, IEnumerable<Wait?>> steps) => StartRoutine(AfterLock(steps));

    private void WhenAllowedToClose(Func<ScreenChange, IEnumerable<Wait?>> steps)
    {
        if (m_CanClose)
        {
            m_CanClose = false;
            Change(steps, holdsLock: true);
        }
        else
        {
            WhenFree(steps);
        }
    }

    /// <summary>Waits for the lock, testing at the end of every frame, takes it and starts the change.</summary>
    private IEnumerator<Wait> AfterLock(Func<ScreenChange, IEnumerable<Wait?>>? steps = null)
    {
        while (m_IsBusy)
        {
            yield return Wait.EndOfFrame;
        }

        m_IsBusy = true;
        if (steps is not null)
        {
            Change(steps, holdsLock: true);
        }
    }

    private IEnumerator<Wait> AtEndOfFrame(Func<ScreenChange, IEnumerable<Wait?>> steps)
    {
        yield return Wait.EndOfFrame;
        Change(steps);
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

            if (m_CanClose)
            {
                // It went some other way than by a close, and the lock is still this popup's.
                m_CanClose = false;
            }
            else
            {
                yield return Wait.For(AfterLock());
            }
        }

        Change(change => OpenPopUp(request, alpha, change), holdsLock: true);
    }
}
