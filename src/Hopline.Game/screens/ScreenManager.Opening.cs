namespace Hopline.Screens;

public partial class ScreenManager
{
    private const string AlreadyStacked = "This screen was added to stack!";
    private const float AddedScreenLayer = 0.3f;
    private const float MenuLayer = 0.8f;

    // The latest open or close of each scene. One that a later one overtook must leave the scene alone when it ends.
    private readonly Dictionary<string, object> _latestChange = [];

    // The main screens that wait for the empty scene to load.
    private readonly List<NoParamCallback> _afterClear = [];

    private void OpenScreen(OpenRequest request)
    {
        var sceneName = request.SceneName;
        if (!CanOpenScreen(sceneName))
        {
            m_IsBusy = false;
            return;
        }

        var previous = m_CurrentStackScreen;
        var top = StackScreen(sceneName);
        Log.Guard(() => onScreenStartChange?.Invoke(sceneName));
        if (m_ClearOnLoad)
        {
            HideAll(previous);
        }

        Clear(Continue);

        void Continue()
        {
            if (top == sceneName)
            {
                CmOpen(request with { Immediate = true, OnAnimEnded = HidePrevious, OnFailed = ReturnToPrevious });
                return;
            }

            HidePrevious();
            ActiveAScene(top);
            if (GetController(top) is { } controller)
            {
                ShowAndBgmChangeOpen(top, controller.CurrentBgm);
            }

            m_IsBusy = false;
        }

        void HidePrevious()
        {
            if (!m_ClearOnLoad && previous != m_CurrentStackScreen)
            {
                HideAll(previous);
            }
        }

        void ReturnToPrevious()
        {
            m_CurrentStackScreen.Clear();
            m_CurrentStackScreen = previous;
            ActiveAScene(Top(previous));
        }
    }

    /// <summary>Drops every object that is not kept across scenes, by loading the empty scene in their place.</summary>
    /// <remarks>
    /// A main screen that is opened while the empty scene is on its way waits for that same load, so that the two
    /// go on in the order in which they were asked for and the later one hides the earlier.
    /// </remarks>
    private void Clear(NoParamCallback callback)
    {
        _afterClear.Add(callback);
        if (_afterClear.Count == 1)
        {
            ScreenLoader.LoadLevel(EmptySceneName, onLoaded: _ => Cleared(), onFailed: Cleared);
        }
    }

    private void Cleared()
    {
        var waiting = _afterClear.ToArray();
        _afterClear.Clear();
        foreach (var callback in waiting)
        {
            Log.Guard(() => callback());
        }
    }

    private bool CanOpenScreen(string sceneName)
    {
        if (CurrentMainScreen == sceneName)
        {
            if (CanBack)
            {
                BackToScreen();
            }

            return false;
        }

        if (m_DictScreen.Values.Any(stack => stack.LastIndexOf(sceneName) > 0))
        {
            Log.Warning(AlreadyStacked);
            return false;
        }

        return true;
    }

    /// <summary>Makes the stack of a main screen the current one, and gives its top.</summary>
    private string StackScreen(string sn)
    {
        m_DictScreen.TryAdd(sn, []);
        m_CurrentStackScreen = m_DictScreen[sn];
        if (m_CurrentStackScreen.Count == 0)
        {
            m_CurrentStackScreen.Add(sn);
        }

        return m_CurrentStackScreen[^1];
    }

    /// <summary>The main screen of a stack; null for an empty one.</summary>
    protected static string? StackScreenBottom(List<string> stack) => stack.Count > 0 ? stack[0] : null;

    private void OpenScreenAdd(OpenRequest request)
    {
        var sceneName = request.SceneName;
        if (!CanOpenScreenAdd(sceneName))
        {
            Refuse(AlreadyStacked);
            return;
        }

        if (Top(m_CurrentStackScreen) is not { } below)
        {
            Refuse("Main screen is not exist, can't add this screen above!");
            return;
        }

        var stack = m_CurrentStackScreen;
        CmOpen(request with
        {
            Layer = (float)m_CurrentStackScreen.Count / DEPTH_DISTANCE + AddedScreenLayer,
            CurrentBgm = GetController(below)?.CurrentBgm,
            OnLoaded = CoverBelow,
            OnAnimEnded = JoinStack,
        });

        void CoverBelow()
        {
            Tell(below, controller => controller.OnFocus(false));
            var change = BeginChange(below);
            PlayAnimation(below, AnimType.HIDE_BACK, () =>
            {
                if (IsLatest(below, change))
                {
                    DeactiveAScene(below);
                }
            });
        }

        void JoinStack()
        {
            GetController(sceneName)?.IsCache = true;
            if (stack == m_CurrentStackScreen)
            {
                stack.Add(sceneName);
                Tell(sceneName, controller => controller.OnAnimEnded());
                return;
            }

            // Its main screen was left while it was on its way. It waits with the rest of that stack, or on none if
            // that stack was dropped.
            var isKept = stack.Count > 0;
            if (isKept)
            {
                stack.Add(sceneName);
            }

            CmClose(sceneName, imme: true, onAnimEnded: null, forceDontDestroy: isKept);
        }
    }

    private bool CanOpenScreenAdd(string sceneName) => !m_DictScreen.Values.Any(stack => stack.Contains(sceneName));

    private bool CanOpenPopUp(string sceneName) => !m_StackPopUp.Contains(sceneName);

    private void OpenPopUp(OpenRequest request, float alpha)
    {
        if (!CanOpenPopUp(request.SceneName))
        {
            Refuse("This popup was added to stack!");
            return;
        }

        var below = FrontScene();
        var belowController = GetController(below);
        ShieldOn(belowController is null ? 0 : m_StackPopUp.Count, alpha);
        m_StackPopUp.Add(request.SceneName);
        CmOpen(request with
        {
            Layer = m_StackPopUp.Count,
            CurrentBgm = belowController?.CurrentBgm,
            OnAnimEnded = () => Tell(below, controller => controller.OnFocus(false)),
            OnFailed = () =>
            {
                m_StackPopUp.Remove(request.SceneName);
                ShieldOff();
            },
        });
    }

    private IEnumerator<Wait> OpenMenu(OpenRequest request)
    {
        yield return Wait.EndOfFrame;
        CmOpen(request with
        {
            Layer = MenuLayer,
            Immediate = true,
            OnLoaded = () => m_Menu = GetRoot(request.SceneName),
        });
    }

    /// <summary>The steps that every kind of open shares.</summary>
    private void CmOpen(OpenRequest request)
    {
        var sceneName = request.SceneName;
        var change = BeginChange(sceneName);
        ShowEmptyShield();
        LoadOrActive(request, Show, Failed);

        void Failed()
        {
            var isLatest = IsLatest(sceneName, change);
            CompleteChange(isLatest ? request.OnFailed : null, isLatest);
        }

        void Show()
        {
            if (!IsLatest(sceneName, change))
            {
                // It was closed while it was still loading.
                DeactiveAScene(sceneName);
                CompleteChange(null, isLatest: false);
                return;
            }

            request.OnLoaded?.Invoke();
            LayOut(GetRoot(sceneName)!, request.Layer);
            Tell(sceneName, controller => controller.OnSet(request.Data));
            PlayAnimation(sceneName, request.Immediate ? AnimType.NO_ANIM : AnimType.SHOW, Shown);
        }

        void Shown()
        {
            var isLatest = IsLatest(sceneName, change);
            if (isLatest)
            {
                ShowAndBgmChangeOpen(sceneName, request.CurrentBgm);
            }

            CompleteChange(isLatest ? request.OnAnimEnded : null, isLatest);
        }
    }

    private string? FrontScene() => CurrentPopup ?? Top(m_CurrentStackScreen);

    private object BeginChange(string sceneName) => _latestChange[sceneName] = new object();

    private bool IsLatest(string sceneName, object change) => _latestChange.GetValueOrDefault(sceneName) == change;

    /// <param name="isLatest">
    /// False for a change that another one overtook. That one frees the lock when it completes, and may have done so
    /// already: the lock may now be held by the next change, which must keep it.
    /// </param>
    private void CompleteChange(NoParamCallback? callback, bool isLatest = true)
    {
        HideEmptyShield();
        Log.Guard(() => callback?.Invoke());
        if (isLatest)
        {
            m_IsBusy = false;
        }
    }

    /// <summary>Calls a scene's controller, if it has one. A fault in a screen must not leave the lock set.</summary>
    private void Tell(string? sceneName, ScreenCallback call)
    {
        if (GetController(sceneName) is { } controller)
        {
            Log.Guard(() => call(controller));
        }
    }

    /// <summary>What the caller asked for, and what the kind of open adds to it.</summary>
    private sealed record OpenRequest(
        string SceneName,
        object? Data = null,
        ScreenCallback? OnActive = null,
        ScreenCallback? OnDeactive = null)
    {
        public float Layer { get; init; }

        public bool Immediate { get; init; }

        /// <summary>The music of the scene below.</summary>
        public string? CurrentBgm { get; init; } = "";

        /// <summary>As soon as the scene is there, before its layout.</summary>
        public NoParamCallback? OnLoaded { get; init; }

        public NoParamCallback? OnAnimEnded { get; init; }

        /// <summary>Undoes what was prepared for a scene that does not load.</summary>
        public NoParamCallback? OnFailed { get; init; }
    }
}
