/*
 * Plays through the screens that the consent and advert services put up, and checks what the
 * player reads, where adverts lie and what the game is told. Tests that run once per device hand
 * its name to Use, which clicks, taps or navigates to a control. The advert rotation tests hide
 * and resume the banner again and again, collect the titles it shows and compare them with the
 * data of DataManager. Services must be started before MediationManager.Instance is used.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Screens;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class ProviderScreenTests
{
    public static TheoryData<string> Devices => ["mouse", "touch", "keyboard", "gamepad"];

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_consent_form_holds_time_still_and_a_refusal_is_remembered(string device)
    {
        using var test = new TestApp();
        test.StartServices(Ask);
        // The form stops the clock while it is open, and the answer has to set it going again.
        Assert.Equal(0, test.App.Clock.TimeScale);
        Assert.Equal(test.App.DataFolder, test.TextOf("Folder"));

        Use(test, device, "Decline");
        Assert.Equal(1, test.App.Clock.TimeScale);

        // The app is restarted without an orderly quit, so the answer must have been stored when
        // it was given, not on the way out. Ask is set again, so a forgotten answer would bring
        // the form back.
        test.Restart(quitInOrder: false);
        test.StartServices(Ask);
        Assert.Null(test.FindUI("ConsentForm"));
        Assert.False(test.App.Require<IConsentService>().CanRequestAds);
    }

    [Fact]
    public void Enter_accepts_and_the_answer_is_remembered()
    {
        using var test = new TestApp();
        test.StartServices(Ask);

        // Nothing is navigated to first, so Enter alone has to accept.
        test.Press(test.App.Get<InputSystem>().Keyboard[Key.Enter]);
        test.Restart(quitInOrder: false);
        test.StartServices(Ask);

        Assert.True(MediationManager.Instance.IsRewardedAvailable());
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void An_interstitial_closes_at_once_and_the_focus_is_back_before_the_game_is_told(string device)
    {
        using var test = new TestApp();
        test.StartServices();
        // Stays null if the callback is never called, and Assert.True fails on null as well as on
        // false.
        bool? hadFocus = null;
        MediationManager.Instance.ShowInterstitials(isResume: true, _ => hadFocus = test.App.HasFocus);
        test.Step(2);
        Assert.True(test.App.IsPaused && test.Shows("ADVERT"));

        Use(test, device, "Proceed");

        Assert.True(hadFocus);
        Assert.Null(test.FindUI("InterstitialAdvert"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confirm_does_not_leave_a_rewarded_advert_but_cancel_does(bool usesGamepad)
    {
        using var test = new TestApp();
        test.StartServices();
        var input = test.App.Get<InputSystem>();
        var gamepad = usesGamepad ? input.AddGamepad("Gamepad") : null;
        MediationManager.Instance.ShowRewarded(_ => Assert.Fail("An advert left early gives no answer."));
        test.Run(1.5);

        test.Press(gamepad?.South ?? input.Keyboard[Key.Enter]);
        // The countdown must still be on screen after the press, which shows that confirm did not
        // close the advert.
        Assert.True(test.Shows("Reward in 4"));

        test.Press(gamepad?.East ?? input.Keyboard[Key.Escape]);
        Assert.False(test.App.IsSuspended);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    public void Inline_adverts_stay_in_the_places_kept_for_them(int width, int height)
    {
        const float PopupHalfWidthWithCloseButton = 300;
        using var test = new TestApp();
        (test.App.Device.ScreenWidth, test.App.Device.ScreenHeight) = (width, height);
        test.StartServices();
        MediationManager.Instance.InitBanner();
        MediationManager.Instance.ShowMrec(true);
        test.Step(2);

        var banner = RectTransform.Of(test.FindUI("BannerAdvert/Frame")!).ScreenRect;
        var mrec = RectTransform.Of(test.FindUI("MrecAdvert/Frame")!).ScreenRect;

        Assert.InRange(banner.Max.Y, 1, Canvas.BannerHeight * Canvas.ScreenScale);
        // The popup is centred, so its right edge lies half the screen plus its scaled half width
        // from the left. The rectangle must start beyond that, and by width - mrec.Size.X at the
        // latest, or its own right edge would leave the screen.
        var popupEdge = width / 2 + PopupHalfWidthWithCloseButton * Canvas.ScreenScale;
        Assert.InRange(mrec.Min.X, popupEdge, width - mrec.Size.X);
    }

    [Fact]
    public void Adverts_go_through_every_playable_mode_and_every_skin_the_player_lacks()
    {
        using var test = new TestApp();
        test.StartServices();
        var data = DataManager.Instance;
        // Makes sure that at least one skin is owned and so has to be missing from the adverts.
        UserInfo.Instance.UnlockSkin(data.Characters[^1].id);
        MediationManager.Instance.InitBanner();
        test.Step(2);
        HashSet<string> titles = [];

        // Each hide and resume may bring another advert. Repeated titles collapse in the set, and
        // the rounds, two for each character, have to be enough for all modes and locked skins to
        // turn up.
        for (var i = 0; i < data.Characters.Count * 2; i++)
        {
            MediationManager.Instance.HideBanner();
            MediationManager.Instance.ResumeBanner();
            titles.Add(test.TextOf("BannerAdvert/Title"));
        }

        var modes = data.GameModes.Where(mode => mode.IsEnable).Select(mode => mode.Name);
        var skins = data.Characters.Where(skin => !UserInfo.Instance.IsSkinUnlocked(skin.id)).Select(skin => skin.Name);
        Assert.Equal(modes.Concat(skins).Order(), titles.Order());
    }

    [Fact]
    public void While_a_mode_is_played_adverts_show_the_other_modes_and_send_the_player_to_Skins_for_a_skin()
    {
        using var test = new TestApp();
        test.StartGame();
        // The played mode counts only once the game is live and no screen change is under way.
        test.RunUntil(() => GameManager.Instance is { IsActiveAndEnabled: true } && !ScreenManager.Instance.IsBusy);
        var played = GameService.Instance.SelectedGameMode!;
        MediationManager.Instance.InitBanner();
        test.Step(2);
        Dictionary<string, string> offers = [];

        for (var i = 0; i < DataManager.Instance.Characters.Count * 2; i++)
        {
            MediationManager.Instance.HideBanner();
            MediationManager.Instance.ResumeBanner();
            offers[test.TextOf("BannerAdvert/Title")] = test.TextOf("BannerAdvert/Offer");
        }

        Assert.DoesNotContain(played.Name, offers.Keys);
        // Skins of type Ads are left out, so their offers are not held to the wording checked
        // below.
        var skins = DataManager.Instance.Characters.Where(skin => skin.Type != ShopType.Ads).Select(skin => skin.Name);
        Assert.All(offers.Where(offer => skins.Contains(offer.Key)), offer => Assert.EndsWith("under Skins", offer.Value));
    }

    private static void Ask(ServiceSettings settings) => settings.Consent.Answer = ConsentAnswer.Ask;

    private static void Use(TestApp test, string device, string control)
    {
        switch (device)
        {
            case "mouse":
                test.Click(control);
                break;
            case "touch":
                test.Tap(control);
                break;
            case "keyboard":
                test.NavigateAndPress(control);
                break;
            default:
                // The gamepad is plugged in only now, with the screen already open, so navigation
                // has to work for a device that arrives late.
                test.NavigateAndPress(control, test.App.Get<InputSystem>().AddGamepad("Gamepad"));
                break;
        }
    }
}
