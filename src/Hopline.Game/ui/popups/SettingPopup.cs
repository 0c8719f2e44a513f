using Hopline.Audio;
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Input;
using Hopline.QuillmereSDK;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>The three switches. The game stands still while they are shown.</summary>
public sealed class SettingPopup : InterruptingPopup
{
    [Authored] public SceneObject? homeButton;
    [Authored] public SceneObject startObject = null!;
    [Authored] public ButtonActive sfxActive = null!;
    [Authored] public ButtonActive musicActive = null!;
    [Authored] public ButtonActive vibrationActive = null!;

    private static GameSettings Settings => UserInfo.Instance.GameSettings;

    /// <summary>What the settings button and key do: close the popup when it is in front, or else open it.</summary>
    public static void Toggle()
    {
        if (ScreenManager.Instance.IsCurrentPopup(ScenePath.SettingPopup))
        {
            ScreenManager.Instance.ClosePopUp(ScenePath.SettingPopup);
        }
        else
        {
            OpenOnce(ScenePath.SettingPopup);
        }
    }

    public void ToggleSFX()
    {
        Settings.sfx = !Settings.sfx;
        AudioHelper.ApplySwitch(AudioGroup.SFX, Settings.sfx);
        ShowSwitches();
    }

    public void ToggleMusic()
    {
        Settings.music = !Settings.music;
        AudioHelper.ApplySwitch(AudioGroup.Music, Settings.music);
        ShowSwitches();
    }

    public void ToggleVibration()
    {
        Settings.vibration = !Settings.vibration;
        ShowSwitches();
    }

    public void OnClose()
    {
        Clock.TimeScale = 1;
        Dismiss();
    }

    public void OnBackHome()
    {
        OnClose();
        GameService.Instance.ShowAdInter(_ => HomeRoute.Go());
    }

    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);
        MediationManager.Instance.ShowMrec(isFocus);

        // A tutorial page that was on its way out as this opened has set the time going again.
        if (isFocus)
        {
            Clock.TimeScale = 0;
        }
    }

    // Every way of closing comes through here.
    public override void OnHide()
    {
        base.OnHide();
        Announce(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BuffManager.TryGetInstance()?.Pause(true);
        Clock.TimeScale = 0;
        UIManager.TryGetInstance()?.SetSelected(startObject);
        Announce(true);
        homeButton?.SetActive(false);
        ShowSwitches();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BuffManager.TryGetInstance()?.Pause(false);
        Clock.TimeScale = 1;
    }

    private static void Announce(bool show) =>
        NotificationCenter.Instance.Post(NT.OnSettingPopup, new Payload { ["show"] = show });

    private void ShowSwitches()
    {
        sfxActive.ToggleActive(Settings.sfx);
        musicActive.ToggleActive(Settings.music);
        vibrationActive.ToggleActive(Settings.vibration);
    }
}
