using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.Screens;
using Hopline.Services;
using Hopline.UI;

namespace Hopline.Workshop;

/// <summary>Pictures of every screen and popup, in the order in which a new player meets them.</summary>
internal sealed class ScreenTour(Album album, GameRun game)
{
    private const float SecondsToSettle = 0.8f;

    private int _count;

    private static ScreenManager Screens => ScreenManager.Instance;

    public void Run()
    {
        game.Start();
        StartUp();
        VisitHome();
        VisitPopupsOfPlay();
        VisitDialogsOfProviders();

        Screens.PopUp(ScenePath.WinPopup);
        Take("win", seconds: 2);
        game.Menus.Press("WinPopup/Accept");
        game.StepUntil(() => Screens.IsCurrentScreen(ScenePath.PreLoadingScene), "the wait after a win");
        Take("next-run", seconds: 1.5f);
    }

    private void StartUp()
    {
        game.StepUntil(() => game.Menus.Shows("Accept"), "the consent form");
        Take("consent");

        // The loading screen lies under the form, and is over as soon as that is answered.
        var form = game.App.Scenes.Find<ConsentForm>()!.Object;
        var canvas = form.GetComponentInChildren<Canvas>() ?? form.GetComponentInParent<Canvas>()!;
        canvas.Enabled = false;
        Take("loading", seconds: 0);
        canvas.Enabled = true;
        game.PlayUntil(() => Screens.IsCurrentScreen(ScenePath.ZududiZedavScene), "the opening mode");
        Take("fly-over", seconds: 2);
        game.StepUntil(() => Screens.IsCurrentPopup(ScenePath.TutorialPopup), "the choice of a skin");
        Take("skin-choice");
        game.Enter(Constants.PrisonId);
        Take("first-steps");
    }

    private void VisitHome()
    {
        game.Pad.Select.Tap();
        game.StepUntil(() => Screens.IsCurrentPopup(ScenePath.TutorialPopup), "the home screen");
        Take("mode-tutorial", seconds: 1.5f);
        game.Menus.Press("Play");
        game.PlayUntil(() => game.IsInPlay, "the race");
        game.GoHome();
        Take("home");
        TakePopup("skin-shop", () => Screens.PopUp(ScenePath.ShopSkinPopup));
        TakePopup("rating", () => Screens.PopUp(ScenePath.RatingPopup));
        game.Enter(Constants.PrisonId);
    }

    private void VisitPopupsOfPlay()
    {
        TakePopup("settings", SettingPopup.Toggle);
        TakePopup("skip-offer", () => Screens.PopUp(ScenePath.SkipOfferPopup));
        TakePopup("skin-offer", () => Screens.PopUp(ScenePath.SkinOfferPopup, GameRun.Map.skinOfferPlatforms[0]));
        TakePopup("restore-checkpoint", () => Screens.PopUp(ScenePath.RestoreCheckPointPopup));
        TakePopup("advert-break", () => Screens.PopUp(ScenePath.AdsBreakPopup));

        var network = game.App.Require<ServiceSettings>().Network;
        network.Mode = NetworkMode.Offline;
        InternetWatchdog.RequireConnection();
        Take("no-internet");
        network.Mode = NetworkMode.Connected;
        game.Play();
    }

    private void VisitDialogsOfProviders()
    {
        TakePopup("opening-advert", () => FullScreenAdvert.Open(AdvertFormat.AppOpen, _ => { }));
        TakePopup("interstitial-advert", () => FullScreenAdvert.Open(AdvertFormat.Interstitial, _ => { }));
        TakePopup("rewarded-advert", () => FullScreenAdvert.Open(AdvertFormat.Rewarded, _ => { }));
        TakePopup("review", () => ReviewDialog.Open(_ => { }));
    }

    private void TakePopup(string name, Action open)
    {
        open();
        Take(name);
        game.PlayFor(SecondsToSettle);
    }

    private void Take(string name, float seconds = SecondsToSettle)
    {
        for (var frame = 0; frame < Frames.In(seconds); frame++)
        {
            game.Step();
        }

        album.Take(game, $"screen-{++_count:00}-{name}");
    }
}
