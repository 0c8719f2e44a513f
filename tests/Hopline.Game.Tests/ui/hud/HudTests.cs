/*
 * Runs the real game start with three scenes cut down to a bare mode, then checks the HUD through
 * its visible texts, images and objects. The constructor waits until the opening mode is playing,
 * and Enter switches to another mode where a test needs its booster. Changes come in as they would
 * in play, through UserInfo, notifications, keys, clicks and adverts, and the results are read
 * from named UI objects. As the game's managers are singletons, they must be fetched again after a
 * change of mode.
 */
using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Screens;
using Hopline.UI;

namespace Hopline.Game.Tests;

/// <summary>
/// The shipped HUD over a mode's real flow and services, without the tutorials of the shipped scenes.
/// </summary>
public sealed class HudTests : IDisposable
{
    private const int NitroMode = 101001;
    private const int JumpMode = 101002;
    private const int JetPackMode = 101005;

    /// <summary>
    /// All three scenes get the same content, so whichever one a mode opens, the HUD meets the same
    /// surroundings.
    /// </summary>
    private readonly TestApp _test = new(TestContent.Shipped
        .With("Scenes/GameScene", BareMode)
        .With("Scenes/ZududiZedavScene", BareMode)
        .With("Scenes/ReduderAvozeveScene", BareMode));

    public HudTests()
    {
        _test.StartGame();
        WaitForMode();
    }

    private static string BareMode => """{ "template": "Templates/Common/Mode", "GameScene": {} }""";

    private InputSystem Input => _test.App.Get<InputSystem>();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_read_outs_follow_coins_checkpoints_and_time()
    {
        var mode = GameService.Instance.SelectedGameMode!;
        var rate = DataManager.Instance.generalConfig.coinRate;
        Assert.Equal("CHECKPOINT 0 (0.0%)", _test.TextOf("Progress"));
        // At no progress the fill is not shown at all, rather than drawn with zero width.
        Assert.Null(_test.FindUI("Progress/Fill"));

        UserInfo.Instance.UpdateCoin(mode.id, "first");
        // Three frames separate the coins, so the second arrives soon after the label has begun to
        // react to the first, and the total must still come out right.
        _test.Step(3);
        UserInfo.Instance.UpdateCoin(mode.id, "second");
        UserInfo.Instance.UpdateGameModeCheckpoint(mode.id, 1);
        _test.Run(2);

        var percent = UserInfo.Instance.GetGameModeCheckpointProgress(mode);
        // The label multiplies both numbers by the coin rate: two coins at a rate of 10 would read
        // 20 of ten times the total.
        Assert.Equal($"{2 * rate}/{mode.TotalCoins * rate}", _test.TextOf("Coins"));
        Assert.Equal(FormattableString.Invariant($"CHECKPOINT 1 ({percent:0.0}%)"), _test.TextOf("Progress"));
        // The fixed 00 for minutes holds because the test plays for less than a minute.
        Assert.Equal($"00:{(int)GameManager.Instance!.GetPlayTime():00}", _test.TextOf("Timer"));
        // After two seconds any swelling of the percentage must have ended at its normal size.
        Assert.Equal(Vector3.One, _test.FindUI("Progress/Percent")!.LocalScale);
        var fill = _test.FindUI("Progress/Fill")!.GetComponent<Image>()!;
        Assert.Equal(GlobalFunction.GetColorByHex("#5fdc3f", Color.Clear), fill.Color);
    }

    [Fact]
    public void A_second_checkpoint_keeps_the_label_up_for_the_whole_time_again()
    {
        GameplayUI.Instance.EnableProgressLabel();
        _test.Run(2);
        // The label stays for about three seconds. Called again at second 2, it must still be up
        // at 4.9 and gone at 5.1; without a restart it would vanish at about 3.
        GameplayUI.Instance.EnableProgressLabel();

        _test.Run(2.9);
        Assert.True(_test.Shows("CHECKPOINT!"));
        _test.Run(0.2);
        Assert.False(_test.Shows("CHECKPOINT!"));
    }

    [Fact]
    public void The_boss_bar_shows_from_the_first_report_until_the_boss_is_down()
    {
        Assert.Null(_test.FindUI("BossHealth"));

        // The reports are percentages, and the invariant-looking text always has one decimal, so
        // 100 reads 100.0%.
        foreach (var (health, text) in new[] { (100f, "100.0%"), (37.5f, "37.5%") })
        {
            ReportBossHealth(health);
            _test.Run(1);
            Assert.Equal(text, _test.TextOf("BossHealth"));
        }

        ReportBossHealth(0);
        _test.Run(0.3);
        // The bar does not vanish on the report of zero: it is still there after 0.3 seconds and
        // gone after 0.6.
        Assert.NotNull(_test.FindUI("BossHealth"));
        _test.Run(0.3);
        Assert.Null(_test.FindUI("BossHealth"));
    }

    [Fact]
    public void The_idle_hint_lies_over_no_other_piece_of_the_HUD_with_the_boss_bar_up()
    {
        _test.Spawn("""{ "template": "Templates/Common/FirstRun" }""");
        var hint = IdleSceneRecommendUI.Instance;
        hint.SetTarget(_test.FindUI("HintPlace"));
        // Shows the hint at once, so the test need not wait for the player to be idle.
        hint.ShowRecommendationInstantly();
        ReportBossHealth(100);
        _test.Run(1);

        var place = RectTransform.Of(_test.FindUI("MoveHint")!).ScreenRect;
        string[] pieces = ["BossHealth", "Coins", "Timer", "Progress", "SettingsButton", "JumpButton", "Booster"];
        foreach (var piece in pieces)
        {
            // A piece that is not on screen is passed over, so a name in the list must match its
            // HUD object for the overlap to be checked.
            if (_test.FindUI(piece) is { } shown)
            {
                Assert.False(place.Overlaps(RectTransform.Of(shown).ScreenRect), $"The hint lies over {piece}");
            }
        }
    }

    [Theory]
    [InlineData(NitroMode, "reward_ad_booster_nitro")]
    [InlineData(JumpMode, "reward_ad_booster_jump")]
    [InlineData(JetPackMode, "reward_ad_booster_jetpack")]
    public void An_advert_buys_the_modes_booster_which_shows_until_it_ends(int mode, string rewardEvent)
    {
        // The button, mask and buff below belong to the mode just entered, so they are looked up
        // after this call.
        Enter(mode);
        var button = _test.FindUI("BoosterButton")!.GetComponent<Button>()!;
        var mask = _test.FindUI("TimeMask")!.GetComponent<Image>()!;
        var buff = BuffManager.Instance.CurrentBuff!;

        _test.Press(Input.Keyboard[Key.B]);
        _test.WatchAdvert();
        // The buff may start a little after the advert closes. Waiting for it makes the half
        // duration below count from its real start.
        _test.RunUntil(() => buff.IsActive, 2);
        _test.Run(buff.Booster.Duration / 2);

        // Exactly one event with this prefix is allowed, so a wrong booster or a double reward
        // would fail.
        Assert.Equal([rewardEvent], _test.EventNames("reward_ad_"));
        Assert.False(button.Interactable);
        // The mask tracks the time left, so it stands at one half midway; the tolerance covers the
        // frames around the start.
        Assert.Equal(0.5f, mask.FillAmount, 0.01f);
        // The jetpack alone changes the controls: its button and fuel bar appear and the jump
        // button goes. With the other boosters the jump button stays.
        Assert.Equal(mode == JetPackMode, _test.FindUI("JetpackButton") is not null);
        Assert.Equal(mode == JetPackMode, _test.FindUI("FuelBar") is not null);
        Assert.Equal(mode != JetPackMode, _test.FindUI("JumpButton") is not null);

        // The other half and a tenth of a second more carry the buff past its end, when the
        // controls return to normal.
        _test.Run(buff.Booster.Duration / 2 + 0.1);
        Assert.True(button.Interactable);
        Assert.Equal(0, mask.FillAmount);
        Assert.Null(_test.FindUI("FuelBar"));
        Assert.NotNull(_test.FindUI("JumpButton"));
    }

    [Fact]
    public void Leaving_the_advert_early_leaves_the_booster_on_offer()
    {
        _test.Click("BoosterButton");
        _test.LeaveAdvert();
        _test.Run(1);

        // The early exit earns nothing, and the button must remain usable so that the offer can be
        // taken later.
        Assert.False(BuffManager.Instance.CurrentBuff!.IsActive);
        Assert.True(_test.FindUI("BoosterButton")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_fuel_bar_sinks_with_the_fuel()
    {
        Enter(JetPackMode);
        // Starts the booster directly, without an advert, since the fuel is what matters here.
        GameplayUI.Instance.BoostNitro();
        _test.Step(2);
        var buff = BuffManager.Instance.CurrentBuff!;
        _test.Step();

        // The key is held down and not released, so fuel burns until less than half is left.
        Input.Keyboard.Press(Key.K);
        _test.RunUntil(() => buff.Amount < buff.Booster.TotalAmount / 2, 10);

        // The fuel is then just under one half; the range up to 0.6 allows the bar to trail behind
        // it.
        Assert.InRange(_test.FindUI("FuelBar/Level")!.GetComponent<Image>()!.FillAmount, 0.45f, 0.6f);
    }

    [Fact]
    public void No_button_of_the_HUD_takes_the_focus_so_jumping_presses_none()
    {
        var pad = Input.AddGamepad("Pad");

        // A direction on the pad would normally move the focus to a button, and a later jump press
        // could then activate it.
        _test.Press(pad.DpadUp);

        Assert.Null(_test.Focused());
        // Inactive buttons are included because some, such as the jetpack's, appear only later.
        Assert.All(
            GameplayUI.Instance.GetComponentsInChildren<Button>(includeInactive: true),
            button => Assert.False(button.Navigable, button.Name));
    }

    private static void ReportBossHealth(float percent) =>
        NotificationCenter.Instance.Post(NT.UpdateHpBoss, new Payload { ["hp"] = percent });

    /// <summary>
    /// Closes the running mode and waits until its GameManager is gone. Without that wait,
    /// WaitForMode could be satisfied by the old mode. TryAdd gives the new mode a profile entry
    /// but keeps one that exists.
    /// </summary>
    private void Enter(int mode)
    {
        ScreenManager.Instance.Close();
        _test.RunUntil(() => GameManager.Instance is null && !ScreenManager.Instance.IsBusy);
        UserInfo.Instance.GameModeInfo.TryAdd(mode, new UserGameModeData());
        GameService.Instance.SelectGameMode(DataManager.Instance.GetGameMode(mode), showInter: false, addScene: true);
        WaitForMode();
    }

    /// <summary>
    /// Both conditions are needed, as the manager may exist while the screen change is still under
    /// way. The extra second lets opening animations settle.
    /// </summary>
    private void WaitForMode()
    {
        _test.RunUntil(() => GameManager.Instance is not null && !ScreenManager.Instance.IsBusy);
        _test.Run(1);
    }
}
