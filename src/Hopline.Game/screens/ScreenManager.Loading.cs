namespace Hopline.Screens;

// The loading overlay, which covers everything for as long as anybody asks for it.
public partial class ScreenManager
{
    private readonly List<Routine> _loadingTimeouts = [];
    private SceneObject? m_LoadingTop;
    private SceneObject? m_ShieldTop;
    private int m_LoadingCount;

    /// <summary>Does nothing unless a loading scene is set.</summary>
    /// <param name="timeOut">Game seconds until the request is taken back and the callback runs; 0 for never.</param>
    /// <param name="delay">Has no effect.</param>
    public void ShowLoading(float alpha = 0.5f, float timeOut = 0, NoParamCallback? callBack = null, float delay = 0.5f)
    {
        if (m_LoadingTop is null)
        {
            return;
        }

        ShieldTopOn(alpha);
        m_LoadingTop.SetActive(true);
        m_LoadingCount++;
        if (timeOut > 0)
        {
            _loadingTimeouts.Add(StartRoutine(IEHideLoading(new CallbackData(timeOut, callBack))));
        }
    }

    /// <summary>Takes back one request or all of them, and ends every timeout.</summary>
    public void HideLoading(bool isForceHide = false)
    {
        if (m_LoadingTop is not { IsActive: true })
        {
            return;
        }

        if (--m_LoadingCount == 0 || isForceHide)
        {
            m_LoadingCount = 0;
            ShieldTopOff();
            m_LoadingTop.SetActive(false);
        }

        _loadingTimeouts.ForEach(timeout => timeout.Stop());
        _loadingTimeouts.Clear();
    }

    private void ShieldTopOn(float alpha) =>
        ShowShield(m_ShieldTop ??= CreateShield(SHIELD_TOP_INDEX - 1), m_DefaultShieldColor.WithAlpha(alpha));

    private void ShieldTopOff() => m_ShieldTop?.SetActive(false);

    private void CreateLoadingTop(SceneObject root)
    {
        m_LoadingTop = root;
        root.Name += "Top";
        LayOut(root, SHIELD_TOP_INDEX);
        root.SetParent(Object);
        root.SetActive(false);
    }

    private IEnumerator<Wait> IEHideLoading(CallbackData callbackData)
    {
        yield return Wait.Seconds(callbackData.TimeOut);
        HideLoading();
        callbackData.Callback?.Invoke();
    }

    private sealed record CallbackData(float TimeOut, NoParamCallback? Callback);
}
