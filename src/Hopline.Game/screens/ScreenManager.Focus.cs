/*
 * Tells a scene's controller that it has the focus and then settles the music, by one path for
 * scenes being shown and another for those uncovered by a close. A non-empty m_GlobalBgm overrides
 * what the screens choose. PlayBGM and StopBGM do nothing here; a subclass supplies the sound.
 */
namespace Hopline.Screens;

// Giving a scene the focus, and the music that goes with it.
public partial class ScreenManager
{
    private string m_GlobalBgm = "";

    /// <summary>Plays this music whatever the screens ask for.</summary>
    public void SetGlobalBgm(string bgmName) => m_GlobalBgm = bgmName;

    public void ClearGlobalBgm() => m_GlobalBgm = "";

    protected virtual void PlayBGM(string bgmName)
    {
    }

    protected virtual void StopBGM()
    {
    }

    /// <summary>
    /// Music comes last, so OnFocus and OnShow can still change BgmType or BgmName.
    /// </summary>
    private void ShowAndBgmChangeOpen(string sceneName, string? curBgm)
    {
        Tell(sceneName, controller => controller.OnFocus(true));
        Tell(sceneName, controller => controller.OnShow());
        Log.Guard(() => onSceneFocus?.Invoke(sceneName));
        Tell(sceneName, controller => BgmSceneOpen(curBgm, controller));
    }

    /// <summary>
    /// With null, no controller is called and onSceneFocus gets an empty string.
    /// </summary>
    private void ShowAndBgmChangeClose(string? sceneName)
    {
        Tell(sceneName, controller => controller.OnFocus(true));
        Log.Guard(() => onSceneFocus?.Invoke(sceneName ?? ""));
        Tell(sceneName, BgmSceneClose);
    }

    private void BgmSceneOpen(string? curBgm, ScreenController ctrl)
    {
        if (m_GlobalBgm.Length > 0)
        {
            PlayBGM(m_GlobalBgm);
            return;
        }

        if (ctrl.BgmType != Bgm.NONE)
        {
            // Kept for BgmSceneClose. With SAME above a scene whose music is "a", CurrentBgm
            // becomes "a", and a screen added on top can inherit it in turn.
            ctrl.CurrentBgm = ctrl.BgmType == Bgm.SAME ? curBgm : ctrl.BgmName;
        }

        if (ctrl.BgmType is Bgm.NONE or Bgm.CUSTOM)
        {
            StopBGM();
        }
        else if (!string.IsNullOrEmpty(ctrl.CurrentBgm))
        {
            PlayBGM(ctrl.CurrentBgm);
        }
    }

    private void BgmSceneClose(ScreenController ctrl)
    {
        if (m_GlobalBgm.Length > 0)
        {
            return;
        }

        // CUSTOM does not stop the music here, as it does on opening, but plays CurrentBgm if that
        // is set.
        if (ctrl.BgmType == Bgm.NONE)
        {
            StopBGM();
        }
        else if (!string.IsNullOrEmpty(ctrl.CurrentBgm))
        {
            PlayBGM(ctrl.CurrentBgm);
        }
    }
}
