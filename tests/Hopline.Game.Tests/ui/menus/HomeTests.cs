/*
 * Drives the home screen through a Playthrough: its buttons, mode cards, skin shop, settings and
 * rating popup. A test starts from AtHome, where the mode tutorial is done and the race stands at
 * checkpoint 1, or from InTheFortress when that tutorial must still lie ahead. Results are read
 * from the texts on screen, from Profile and from Manager.CurrentPopup. Rating tests move
 * lastTimeCheckRating instead of waiting, and advert tests set ads_interval to 0 so that a press
 * brings a break.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Input;
using Hopline.Foundation;
using Hopline.UI;
using static Hopline.Game.Tests.Playthrough;

namespace Hopline.Game.Tests;

public sealed class HomeTests
{
    /// <summary>
    /// Written to lastTimeCheckRating, which is measured against the clock's real time. Being
    /// negative, it puts the last check over 1000 seconds back even when the game has only just
    /// started.
    /// </summary>
    private const float LongAgo = -1000;
    private const int Pip = 10001;
    private const int Mochi = 10002;
    private const int RemovedSkin = 19999;

    // Minutes on the home screen go by in large frames.
    private const double SlowFrame = 0.25;

    [Theory]
    [MemberData(nameof(PopupTests.Devices), MemberType = typeof(PopupTests))]
    public void Every_button_of_the_home_screen_answers(MenuDevice device)
    {
        using var game = AtHome(device);
        (string Button, string Toast)[] refusals =
        [
            ("ShopButton", "Shop is coming soon!"),
            ("DailyButton", "Daily Rewards is coming soon!"),
            ("Reduder Avozeve/Card", "Play Reri Zerorur (1/10) to unlock new mode"),
        ];
        // A refused button leaves the home screen open, so the next one can be pressed without
        // closing anything first.
        foreach (var (button, toast) in refusals)
        {
            game.Choose(button);
            game.Test.RunUntil(() => game.Test.Shows(toast), seconds: 2);
        }

        game.Choose("SettingsButton");
        game.Choose("SettingPopup/Close");
        game.Choose("Reri Zerorur/Card");
        game.WaitForMode(ScenePath.GameScene);
        // AtHome already ran this race to checkpoint 1, so the card must resume there and not at
        // 0.
        Assert.Equal(1, Profile.CurrentLevel);
        Assert.True(game.CanRun());
    }

    [Fact]
    public void Cards_tell_progress_players_and_what_is_locked()
    {
        using var game = AtHome();
        var test = game.Test;

        Assert.Equal(5, test.FindUI("Cards")!.Children.Count);
        // AtHome reached one checkpoint, so the card shows one share of the total: 10 checkpoints
        // would give "Progress: 10.0%". Invariant formatting keeps the decimal point whatever the
        // culture of the machine.
        var oneCheckpoint = 100.0 / GameService.Instance.SelectedGameMode!.TotalCheckpoints;
        Assert.Equal(
            FormattableString.Invariant($"Progress: {oneCheckpoint:0.0}%"), test.TextOf("Reri Zerorur/Progress"));
        Assert.Matches(@"^\d{3,4} Online$", test.TextOf("Reri Zerorur/Online"));
        Assert.NotNull(test.FindUI("Reri Zerorur/MostPlayed"));
        Assert.Null(test.FindUI("Reri Zerorur/Locked"));
        Assert.Equal("Coming Soon", test.TextOf("Lava Flood/LockText"));
        Assert.Null(test.FindUI("Lava Flood/Online"));
        // Choose waits until the card can be pointed at, so the press does land; the missing log
        // line then shows that the locked mode was not selected.
        game.Choose("Lava Flood/Card");
        Assert.DoesNotContain("OnSelectGameMode: 101003", test.LogTexts);
    }

    [Fact]
    public void The_skin_shop_stays_shut_until_the_race_has_reached_a_checkpoint()
    {
        // AtHome would not do here, because it runs the race to checkpoint 1 and so unlocks the
        // shop.
        using var game = InTheFortress();
        // This checkpoint counts for the fortress. The race is entered by FollowModeTutorial and
        // left again with none reached.
        game.RunTo(1);
        game.GoHome();
        game.FollowModeTutorial();
        game.GoHome();

        game.Choose("SkinsButton");

        Assert.True(game.Test.Shows("Play Reri Zerorur (Checkpoint 2) to unlock Skin Shop!"));
        Assert.Null(Manager.CurrentPopup);
    }

    [Fact]
    public void The_shop_offers_one_action_a_skin_and_gives_nothing_away()
    {
        using var game = AtHome();
        game.Choose("SkinsButton");
        // InTheFortress picked Pip, so the shop opens on a skin that is already worn.
        Assert.Equal(["Equipped"], Actions());

        game.Choose("Tumble");
        Assert.Equal(["Buy"], Actions());
        Assert.Equal("20000", game.Test.TextOf("Buy"));
        game.Choose("Buy");
        Assert.True(game.Test.Shows("Not Enough Coin!"));

        game.Choose("Chomp");
        Assert.Equal(["Watch"], Actions());
        game.Choose("Watch");
        game.Test.LeaveAdvert();
        // Leaving the advert early must change nothing: the coins from the race's first stretch
        // and the one skin are all still there.
        Assert.Equal((CourseCoins, 1), (Profile.Coin, Profile.Skins.Count));

        game.Choose("ShopSkinPopup/Mochi");
        game.Choose("Buy");
        // Mochi costs 5000 of the 6000 coins. The balance has a thousands separator, while the
        // price on the Buy button above has none.
        Assert.Equal("1,000", game.Test.TextOf("ShopSkinPopup/Coins"));
        Assert.Null(game.Test.FindUI("Mochi/Locked"));
        // Buying also puts the new skin on, so Pip is now owned but not worn and offers Equip.
        game.Choose("Pip");
        Assert.Equal(["Equip"], Actions());
        game.Choose("Equip");
        Assert.NotNull(game.Test.FindUI("Pip/Tick"));
        Assert.Null(game.Test.FindUI("Mochi/Tick"));

        // Counts active children alone, so a button that is present but switched off is not taken
        // for an action on offer.
        IEnumerable<string> Actions() =>
            game.Test.FindUI("Action")!.Children.Where(button => button.IsActive).Select(button => button.Name);
    }

    [Fact]
    public void A_tapped_skin_is_shown_at_once_while_the_advert_break_it_brought_runs()
    {
        using var game = AtHomeWithABreakAtEveryPress();
        game.Choose("SkinsButton");
        // The press on SkinsButton brings a break of its own, which has to be watched before the
        // shop opens.
        game.Test.WatchAdvert();
        game.WaitForPopup(ScenePath.ShopSkinPopup);

        game.Choose("Mochi");

        game.Test.RunUntil(() => Manager.CurrentPopup == ScenePath.AdsBreakPopup, seconds: 1);
        // Read while the break popup is still on top, which shows that the selection did not wait
        // for the advert.
        Assert.Equal("Mochi", game.Test.TextOf("SkinName"));
        game.Test.WatchAdvert();
        game.WaitForPopup(ScenePath.ShopSkinPopup);
        game.Choose("Buy");
        Assert.Equal(Mochi, Profile.CurrentSkin);
    }

    [Fact]
    public void A_saved_skin_that_the_table_no_longer_has_leaves_the_shop_usable()
    {
        using var game = AtHome();
        Profile.CurrentSkin = RemovedSkin;

        game.Choose("SkinsButton");

        game.WaitForPopup(ScenePath.ShopSkinPopup);
        // No entry matches the saved id, so the shop falls back to Pip, and Equip then replaces
        // the stale id in the profile.
        Assert.Equal("Pip", game.Test.TextOf("SkinName"));
        game.Choose("Equip");
        Assert.Equal(Pip, Profile.CurrentSkin);
    }

    [Fact]
    public void A_shop_with_more_skins_than_fit_scrolls_to_the_last()
    {
        using var game = AtHome(MenuDevice.Gamepad);
        // The extra skins must be in the table before the shop opens. Their ids run from 19001 to
        // 19008.
        var skins = DataManager.Instance.Characters;
        skins.AddRange(Enumerable.Range(1, 8).Select(n => new Character { Id = $"{19000 + n}", Name = $"Extra{n}" }));
        game.Choose("SkinsButton");
        game.WaitForPopup(ScenePath.ShopSkinPopup);
        Assert.Null(game.Test.App.PointAt("Extra5"));

        // Skins stand in rows of four, and reaching the last row from the first takes one press
        // fewer than there are rows: 16 skins need 16 / 4 - 1 = 3 presses.
        for (var row = 0; row < skins.Count / 4 - 1; row++)
        {
            game.Test.Press(game.Pad.DpadDown);
        }

        game.Choose("Extra5");
        Assert.Equal("Extra5", game.Test.TextOf("SkinName"));
    }

    [Theory]
    [MemberData(nameof(PopupTests.Devices), MemberType = typeof(PopupTests))]
    public void The_rating_is_asked_for_again_and_again_until_the_player_agrees(MenuDevice device)
    {
        using var game = AtHome(device);
        foreach (var answer in (string[])["Decline", "Accept"])
        {
            ComeBackMuchLater();
            game.Choose($"RatingPopup/{answer}");
            game.WaitForPopup(null);
        }

        // The trigger is the same as in the loop, but after Accept it must bring nothing; two
        // seconds give a late popup time to show.
        ComeBackMuchLater();
        game.Test.Run(2);
        Assert.Null(Manager.CurrentPopup);

        void ComeBackMuchLater()
        {
            game.Choose("SettingsButton");
            // Set while the settings are still open, so the rating is already due when they close.
            GameService.Instance.lastTimeCheckRating = LongAgo;
            game.Choose("SettingPopup/Close");
        }
    }

    [Fact]
    public void The_rating_comes_when_its_time_is_up()
    {
        using var game = AtHome();
        game.Choose("SettingsButton");
        var threshold = DataManager.Instance.Config.timeTriggerRating;
        // Pretends that 100 seconds have passed since the last check, which leaves threshold - 100
        // to go.
        GameService.Instance.lastTimeCheckRating = (float)game.Test.App.Clock.RealTime - 100;
        game.Choose("SettingPopup/Close");
        game.WaitForPopup(null);

        // Stops about 10 seconds short of the due time, and the 20 seconds after that carry the
        // clock past it. The margin absorbs the time spent closing the settings.
        game.Test.Run(threshold - 100 - 10, frameSeconds: SlowFrame);
        Assert.Null(Manager.CurrentPopup);
        game.Test.Run(20, frameSeconds: SlowFrame);
        Assert.Equal(ScenePath.RatingPopup, Manager.CurrentPopup);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_settings_asked_for_on_the_mode_page_stay_shut_when_the_advert_break_starts_the_race(int presses)
    {
        using var game = InTheFortress(settings: services => services.Remote.Set("ads_interval", 0));
        game.GoHome();
        game.WaitForPopup(ScenePath.TutorialPopup);

        // The second press comes 0.1 seconds after the first, before the advert has been watched,
        // so it falls into a request that is still pending.
        for (var press = 0; press < presses; press++)
        {
            game.Press(Key.Escape);
            game.Test.Run(0.1);
        }

        game.Test.WatchAdvert();

        game.WaitForMode(ScenePath.GameScene);
        // Gives settings that were merely postponed time to open over the race, where they would
        // fail both checks below.
        game.Test.Run(2);
        Assert.Null(Manager.CurrentPopup);
        Assert.True(game.CanRun());
    }

    [Fact]
    public void The_rating_does_not_follow_the_player_into_a_mode()
    {
        using var game = InTheFortress();
        // The rating is due before the home screen opens, yet the mode tutorial takes its place
        // and the race must start without it.
        GameService.Instance.lastTimeCheckRating = LongAgo;
        game.GoHome();

        game.FollowModeTutorial();

        Assert.Null(Manager.CurrentPopup);
        game.GoHome();
        // GoHome does not wait for popups to be gone, so it returns with the rating open.
        Assert.Equal(ScenePath.RatingPopup, Manager.CurrentPopup);
    }

    [Fact]
    public void With_an_advert_due_at_every_press_the_menus_still_lead_where_they_say()
    {
        using var game = InTheFortress(settings: services => services.Remote.Set("ads_interval", 0));
        game.GoHome();
        game.FollowModeTutorial();
        game.GoHome();

        game.Press(Key.Escape);
        game.Test.WatchAdvert();
        game.WaitForPopup(ScenePath.SettingPopup);
        game.Test.Run(2);
        game.Press(Key.Escape);
        game.Test.WatchAdvert();
        game.WaitForPopup(null);
        game.Test.Run(2);
        game.Choose("Zududi Zedav/Card");
        // The rating falls due after the card was pressed and before its advert ends; it must not
        // take the place of the chosen mode.
        GameService.Instance.lastTimeCheckRating = LongAgo;
        game.Test.WatchAdvert();

        game.WaitForMode(ScenePath.ZududiZedavScene);
        Assert.True(game.CanRun());
    }

    [Fact]
    public void A_second_card_chosen_while_the_first_waits_for_its_advert_opens_no_second_mode()
    {
        using var game = AtHomeWithABreakAtEveryPress();
        game.Choose("Zududi Zedav/Card");
        game.Test.RunUntil(() => Manager.CurrentPopup == ScenePath.AdsBreakPopup, seconds: 1);

        // Between the break popup and its advert the cards are uncovered for a frame; the other one is pressed then.
        game.Test.RunUntil(() => game.Test.App.PointAt("Reri Zerorur/Card") is not null, seconds: 5);
        Assert.False(game.Test.App.IsSuspended);
        // Calls the card's handler directly, so that the choice falls within this very frame.
        game.Test.FindUI("Reri Zerorur")!.GetComponent<GameModeUI>()!.OnSelectItem();
        game.Test.WatchAdvert();

        game.WaitForMode(ScenePath.ZududiZedavScene);
        game.Test.Run(2);
        // Inactive objects are included, so a second mode that was loaded but kept hidden is found
        // too.
        Assert.Single(game.Test.App.Scenes.FindAll<GameManager>(includeInactive: true));
        Assert.Equal(ScenePath.ZududiZedavScene, GameService.Instance.SelectedGameMode!.SceneName);
        Assert.True(game.CanRun());
    }

    /// <summary>The same player home again after a new start, with an advert break due at every press.</summary>
    private static Playthrough AtHomeWithABreakAtEveryPress()
    {
        // The advert setting comes with the restart, so the way through AtHome runs without
        // breaks. The restarted game opens in the fortress, hence the second trip home.
        var game = AtHome();
        game.Restart(TestServices.QuietAnd(services => services.Remote.Set("ads_interval", 0)));
        game.WaitForMode(ScenePath.ZududiZedavScene);
        game.GoHome();
        return game;
    }
}
