/*
 * Checks how keys, gamepad and pointer share one focus among the controls of a menu. A test lays
 * out buttons with Show or ShowOverShield, sends input, then compares Focus, the name of the
 * focused control, or Clicks, the names clicked so far in order. Button positions are offsets from
 * the middle of the canvas with y pointing up, so the control that a direction key should reach
 * can be read off the numbers.
 */
using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Engine.Tests;

public sealed class FocusTests : UIFixture
{
    [Fact]
    public void Arrows_reach_the_nearest_usable_control_in_their_direction()
    {
        // Up finds just Hud, which is not navigable, so Start holds the focus. Right passes over
        // the disabled Off at 120 and lands on Far at 400, where a second Right finds nothing
        // further and stays.
        Show(Button("Start") + Button("Off", x: 120, members: """ "interactable": false """) + Button("Far", x: 400)
            + Button("Diagonal", x: 150, y: -250) + Button("Hud", y: 200, members: """ "navigable": false """));
        List<string?> path = [];

        foreach (var key in (Key[])[Key.UpArrow, Key.RightArrow, Key.RightArrow, Key.DownArrow, Key.LeftArrow])
        {
            Press(key);
            path.Add(Focus);
        }

        Assert.Equal(["Start", "Far", "Far", "Diagonal", "Start"], path);
    }

    [Fact]
    public void A_popup_takes_the_focus_keeps_it_and_gives_it_back()
    {
        var pad = Input.AddGamepad("Pad");
        Show(Button("Play") + Button("Shop", x: 200) + Button("Behind", x: 500));
        Test.NavigateAndPress("Shop", pad);

        // Yes must win the first focus by its priority although No is listed before it. Behind,
        // 500 to the right on the lower canvas, is the bait for DpadRight: leaving the popup would
        // make South click the wrong button.
        var choices = Button("No", x: -200) + Button("Yes", members: """ "focusPriority": 1 """);
        var popup = ShowOverShield(choices, order: 10);
        Assert.Equal("Yes", Focus);
        Test.Press(pad.DpadRight);
        Test.Press(pad.South);
        popup.SetActive(false);
        Test.Step();

        Assert.Equal(["Shop", "Yes"], Clicks);
        Assert.Equal("Shop", Focus);
    }

    [Fact]
    public void Nothing_is_pressed_under_a_blocker_and_a_selection_made_meanwhile_holds()
    {
        Show(Button("First") + Button("Chosen", x: 200, members: """ "shortcuts": "<Keyboard>/h" """));
        var blocker = ShowOverShield("", order: 80);

        EventSystem.Current!.SetSelected(Test.FindUI("Chosen"));
        Press(Key.Enter);
        Press(Key.H);
        Assert.Empty(Clicks);

        blocker.SetActive(false);
        Press(Key.Enter);
        Assert.Equal(["Chosen"], Clicks);
    }

    [Fact]
    public void A_button_that_is_not_navigable_answers_its_shortcuts_but_never_the_jump_button()
    {
        var pad = Input.AddGamepad("Pad");
        Show(Button("Boost", members: """
            "navigable": false, "shortcuts": ["<Keyboard>/b", "<Gamepad>/buttonWest"]
            """));
        // The pointer gives the first click, Enter and South must add none, and B and West then
        // bring the count to 3.
        Test.Click("Boost");

        Press(Key.Enter);
        Test.Press(pad.South);
        Assert.Single(Clicks);

        Press(Key.B);
        Test.Press(pad.West);
        Assert.Equal(3, Clicks.Count);
    }

    [Fact]
    public void A_held_direction_repeats_unless_it_was_held_before_the_menu_came_up()
    {
        Input.Keyboard.Press(Key.D);
        Test.Step();
        ShowOverShield(Button("A") + Button("B", x: 150) + Button("C", x: 300), order: 1);
        Test.Run(1);
        Assert.Equal("A", Focus);

        Input.Keyboard.Release(Key.D);
        Test.Step();
        Input.Keyboard.Press(Key.D);
        // A fresh press moves once at first, and its repeat is due between 0.2 and 0.7 seconds
        // after it. C is the last button, so further repeats cannot change the result.
        Test.Run(0.2);
        Assert.Equal("B", Focus);
        Test.Run(0.5);
        Assert.Equal("C", Focus);
    }

    [Fact]
    public void The_ring_shows_for_keys_and_goes_with_the_mouse()
    {
        Show(Button("A") + Button("B", x: 200));
        var ui = Test.App.Get<UISystem>();
        Assert.Null(ui.LayOut().Focus);

        Press(Key.RightArrow);
        Assert.Equal(PixelsOf("B"), ui.LayOut().Focus?.Placement.ScreenRect);

        Test.Click("A");
        Assert.Null(ui.LayOut().Focus);
    }

    [Fact]
    public void A_text_input_takes_letters_that_would_otherwise_move_the_focus_or_press_a_shortcut()
    {
        Show("""{ "template": "Templates/UI/TextField" },"""
            + Button("Close", x: 300, members: """ "shortcuts": "<Keyboard>/backspace" """));
        Test.Click("TextField");

        // Typing gives "12d" and Backspace takes the d off again; the D key pressed in between
        // must add no letter. Backspace is also the shortcut of Close, so a leak would show in
        // Clicks.
        Input.Keyboard.Type("12d");
        Press(Key.D);
        Press(Key.Backspace);

        Assert.Equal("12", Test.FindUI("TextField")!.GetComponent<TextInput>()!.Text);
        Assert.Equal("TextField", Focus);
        Assert.Empty(Clicks);
    }

    [Fact]
    public void Buttons_work_while_the_game_is_suspended()
    {
        Show(Button("Close", members: """ "shortcuts": "<Keyboard>/escape" """));
        Test.App.Suspend();

        Test.Click("Close");
        Press(Key.Enter);
        Press(Key.Escape);

        Assert.Equal(3, Clicks.Count);
    }
}
