namespace Hopline.Screens;

// The opens. Each reads from top to bottom: load or activate, lay out, animate, focus, hide what is below.
public partial class ScreenManager
{
    private const string AlreadyStacked = "This screen was added to stack!";
    private const float AddedScreenLayer = 0.3f;
    private const float MenuLayer = 0.8f;

    // The main screens that wait for the empty scene to load.
    private readonly List<NoParamCallback> _afterClear = [];

    /// <summary>Opens a main screen, or shows again the top of its stack if it was left with screens added.</summary>
    private IEnumerable<Wait?> OpenScreen(OpenRequest request, ScreenChange change)
    {
        var sceneName = request.SceneName;
        if (!CanOpenScreen(sceneName))
        {
            yield break;
        }

        var previous = m_CurrentStackScreen;
        var top = StackScreen(sceneName);
        Log.Guard(() => onScreenStartChange?.Invoke(sceneName));
        if (m_ClearOnLoad)
        {
            HideAll(previous);
        }

        Clear(change.Continue);
        yield return null;

        if (top != sceneName)
        {
            HidePrevious();
            ActiveAScene(top);
            if (GetController(top) is { } controller)
            {
                ShowAndBgmChangeOpen(top, controller.CurrentBgm);
            }

            yield break;
        }

        foreach (var wait in CmOpen(request with { Immediate = true }, change))
        {
            yield return wait;
        }

        if (GetRoot(sceneName) is null)
        {
            // It did not load: back to where we were.
            m_CurrentStackScreen.Clear();
            m_CurrentStackScreen = previous;
            ActiveAScene(Top(previous));
            yield break;
        }

        change.OnCompleted = HidePrevious;

        void HidePrevious()
        {
            if (!m_ClearOnLoad && previous != m_CurrentStackScreen)
            {
                HideAll(previous);
            }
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

    /// <summary>Opens a screen above the current one, which is covered, and hidden once the new one is there.</summary>
    private IEnumerable<Wait?> OpenScreenAdd(OpenRequest request, ScreenChange change)
    {
        var sceneName = request.SceneName;
        if (!CanOpenScreenAdd(sceneName))
        {
            Log.Warning(AlreadyStacked);
            yield break;
        }

        if (Top(m_CurrentStackScreen) is not { } below)
        {
            Log.Warning("Main screen is not exist, can't add this screen above!");
            yield break;
        }

        var stack = m_CurrentStackScreen;
        foreach (var wait in CmOpen(
            request with
            {
                Layer = (float)stack.Count / DEPTH_DISTANCE + AddedScreenLayer,
                CurrentBgm = GetController(below)?.CurrentBgm,
                OnLoaded = () => Change(cover => Cover(below, request.Immediate, cover)),
            },
            change))
        {
            yield return wait;
        }

        if (GetRoot(sceneName) is not null)
        {
            change.OnCompleted = JoinStack;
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

            Change(close => CmClose(sceneName, imme: true, forceDontDestroy: isKept, close));
        }
    }

    /// <summary>The screen below one that is added: it loses the focus, and is hidden once covered.</summary>
    private IEnumerable<Wait?> Cover(string below, bool imme, ScreenChange change)
    {
        change.Claim(below);
        Tell(below, controller => controller.OnFocus(false));
        foreach (var wait in IEPlayAnimation(below, imme ? AnimType.NO_ANIM : AnimType.HIDE_BACK))
        {
            yield return wait;
        }

        DeactiveAScene(below);
    }

    private bool CanOpenScreenAdd(string sceneName) => !m_DictScreen.Values.Any(stack => stack.Contains(sceneName));

    private bool CanOpenPopUp(string sceneName) => !m_StackPopUp.Contains(sceneName);

    /// <summary>Opens a popup over a shield; the scene below loses the focus once it is shown.</summary>
    private IEnumerable<Wait?> OpenPopUp(OpenRequest request, float alpha, ScreenChange change)
    {
        if (!CanOpenPopUp(request.SceneName))
        {
            Log.Warning("This popup was added to stack!");
            yield break;
        }

        var below = FrontScene();
        var belowController = GetController(below);
        ShieldOn(belowController is null ? 0 : m_StackPopUp.Count, alpha);
        m_StackPopUp.Add(request.SceneName);
        foreach (var wait in CmOpen(
            request with { Layer = m_StackPopUp.Count, CurrentBgm = belowController?.CurrentBgm },
            change))
        {
            yield return wait;
        }

        if (GetRoot(request.SceneName) is null)
        {
            m_StackPopUp.Remove(request.SceneName);
            ShieldOff();
            yield break;
        }

        change.OnCompleted = () => Tell(below, controller => controller.OnFocus(false));
    }

    private IEnumerable<Wait?> OpenMenu(OpenRequest request, ScreenChange change) => CmOpen(
        request with
        {
            Layer = MenuLayer,
            Immediate = true,
            OnLoaded = () => m_Menu = GetRoot(request.SceneName),
        },
        change);

    /// <summary>The steps that every kind of open shares. A scene that does not load ends them unregistered.</summary>
    private IEnumerable<Wait?> CmOpen(OpenRequest request, ScreenChange change)
    {
        var sceneName = request.SceneName;
        change.Claim(sceneName);
        change.Block();
        foreach (var wait in LoadOrActive(request, change))
        {
            yield return wait;
        }

        if (GetRoot(sceneName) is null)
        {
            yield break;
        }

        request.OnLoaded?.Invoke();
        LayOut(GetRoot(sceneName)!, request.Layer);
        Tell(sceneName, controller => controller.OnSet(request.Data));
        foreach (var wait in IEPlayAnimation(sceneName, request.Immediate ? AnimType.NO_ANIM : AnimType.SHOW))
        {
            yield return wait;
        }

        ShowAndBgmChangeOpen(sceneName, request.CurrentBgm);
    }

    private string? FrontScene() => CurrentPopup ?? Top(m_CurrentStackScreen);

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
    }
}
