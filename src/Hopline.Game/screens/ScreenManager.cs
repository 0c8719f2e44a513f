using Hopline.Foundation;

namespace Hopline.Screens;

/// <summary>
/// Opens and closes UI scenes by name, one change at a time. Each main screen has a stack of screens added above it;
/// popups have one stack of their own; the menu is on none. This file holds the state and the start-up.
/// </summary>
public partial class ScreenManager : Component
{
    private const int DEPTH_DISTANCE = 10;
    private const int SHIELD_TOP_INDEX = 9;
    private const string EmptySceneName = "EmptyScene";
    private const string SolidCameraName = "SolidCamera";

    [Authored] private UIType m_UIType;
    [Authored] private string m_LoadingSceneName = "";
    [Authored] private string m_FirstSceneName = "";
    [Authored] private string m_HomeSceneName = "";
    [Authored] private Color m_DefaultShieldColor = Color.Black.WithAlpha(0.25f);
    [Authored] private int m_SceneDistance = 10;
    [Authored] private bool m_IsLoadAsync;

    /// <summary>Hide the main screen that is left before the next one loads, not after it has opened.</summary>
    [Authored] private bool m_ClearOnLoad;
    [Authored] private bool m_IsAllAdditive;

    /// <summary>Scenes that are loaded in single mode and never cached.</summary>
    [Authored] private List<string> m_NotAdditiveSceneList = [];

    // Stacks are lists, bottom first: several operations reach below the top.
    private readonly List<string> m_StackPopUp = [];
    private readonly Dictionary<string, List<string>> m_DictScreen = [];
    private readonly Dictionary<string, SceneObject> m_DictAllScene = [];
    private List<string> m_CurrentStackScreen = [];
    private SceneObject m_Scenes = null!;
    private SceneObject m_Shields = null!;
    private SceneObject? m_Menu;

    public delegate void OnScreenStartChangeDelegate(string sceneName);

    public delegate void OnSceneActivedDelegate(string sceneName);

    public event OnScreenStartChangeDelegate? onScreenStartChange;

    public event OnSceneActivedDelegate? onSceneFocus;

    public static ScreenManager Instance =>
        TryGetInstance() ?? throw new InvalidOperationException("The first scene has no screen manager.");

    public UIType UIType => m_UIType;

    public bool IsCurrentHomeScene => IsCurrentScreen(m_HomeSceneName);

    public bool CanBack => m_CurrentStackScreen.Count > 1;

    /// <summary>The bottom of the current screen stack; null while no screen is open.</summary>
    public string? CurrentMainScreen => m_CurrentStackScreen.FirstOrDefault();

    /// <summary>The popup in front; null for none.</summary>
    public string? CurrentPopup => Top(m_StackPopUp);

    /// <summary>A change holds the lock, or is still under way.</summary>
    public bool IsBusy => m_IsBusy || m_ShieldEmptyCount > 0;

    public static ScreenManager? TryGetInstance() => InstanceSlot<ScreenManager>.Value;

    public bool IsCurrentScreen(string sceneName) => Top(m_CurrentStackScreen) == sceneName;

    public bool IsCurrentPopup(string sceneName) => CurrentPopup == sceneName;

    public bool IsShowingScene(string sceneName) => GetRoot(sceneName) is { IsActive: true };

    /// <summary>Looks at the current screen stack and the popups, not at the stacks of other main screens.</summary>
    public bool IsSceneInAnyStack(string sceneName) =>
        m_CurrentStackScreen.Contains(sceneName) || m_StackPopUp.Contains(sceneName);

    public SceneObject SceneRoot() => m_Scenes;

    protected override void OnWake()
    {
        InstanceSlot<ScreenManager>.Value = this;
        var solidCamera = App.Content.Load<Template>(SolidCameraName).Instantiate(Object);
        solidCamera.LocalPosition = Axes.Right * (-(SHIELD_TOP_INDEX + 0.5f) * m_SceneDistance);
        m_Scenes = new SceneObject("Scenes", Object);
        m_Shields = new SceneObject("Shields", Object);
        Object.KeepAcrossScenes();
        CreateLoadingsThenLoadFirstScene();
    }

    protected virtual void CreateLoadingsThenLoadFirstScene()
    {
        if (m_LoadingSceneName.Length == 0)
        {
            OnFirstSceneLoad();
        }
        else if (m_LoadingTop is null)
        {
            ScreenLoader.LoadLevel(m_LoadingSceneName, m_IsLoadAsync, isAdditive: true, OnLoaded, OnFirstSceneLoad);
        }

        void OnLoaded(SceneObject root)
        {
            CreateLoadingTop(root);
            OnFirstSceneLoad();
        }
    }

    protected virtual void OnFirstSceneLoad()
    {
        if (m_FirstSceneName.Length > 0)
        {
            Screen(m_FirstSceneName);
        }
    }

    /// <summary>Going home from the home screen.</summary>
    protected virtual void Quit() => Log.Info("Quit: Please override this");

    protected virtual void OnSceneLoad(SceneObject root)
    {
    }

    protected virtual void OnSceneUnload(SceneObject root)
    {
    }

    protected virtual void OnAnimationFinish(string sceneName)
    {
    }

    /// <summary>
    /// With <see cref="UnlockTopScene"/>, has no effect: the shields keep input from a covered scene.
    /// </summary>
    protected void LockTopScene()
    {
    }

    protected void UnlockTopScene()
    {
    }

    private static string? Top(List<string> stack) => stack.Count > 0 ? stack[^1] : null;

    private static string Pop(List<string> stack)
    {
        var top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    private SceneObject? GetRoot(string? sceneName) => m_DictAllScene.GetValueOrDefault(sceneName ?? "");

    private ScreenController? GetController(string? sceneName) =>
        GetRoot(sceneName)?.GetComponentInChildren<ScreenController>(includeInactive: true);

    private bool IsSceneActive(string sceneName) => GetRoot(sceneName) is { IsActiveInHierarchy: true };
}
