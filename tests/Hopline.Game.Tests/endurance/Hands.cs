/*
 * Plays the part of a player who works keyboard, mouse, touchscreen, pen and gamepads at random.
 * Run does only what steers on the course, DoAnything also works menus and devices, and Agree and
 * Press choose among the buttons in reach. They draw from the one Random passed in, so the order
 * and number of draws decide everything that follows; an added draw changes the rest of a seeded
 * run. Controls may stay held and gamepads plugged in from one call to the next.
 */
using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Game.Tests;

/// <summary>Works every device of one run at random. It says what it did, for the story of a failure.</summary>
internal sealed class Hands(App app, Random random, Action<string> tell)
{
    private const int MostGamepads = 2;
    private const int Fingers = 3;

    /// <summary>
    /// A key listed more than once is picked that much more often: W comes up 3 times in 13.
    /// </summary>
    private static readonly Key[] RunningKeys =
    [
        Key.W, Key.W, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Space, Key.K,
        Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow,
    ];

    private static readonly Key[] MenuKeys = [Key.Enter, Key.Enter, Key.Escape, Key.Backspace, Key.B, Key.H];
    private static readonly string[] Refusals = ["Close", "Decline", "HomeButton", "SettingsButton"];
    private static readonly string[] GamepadNames = ["Xbox Controller", "DualSense", "DualShock 4", "Plain pad"];

    private readonly InputSystem _input = app.Get<InputSystem>();
    private readonly List<Gamepad> _gamepads = [];

    /// <summary>The buttons that a press would reach, and where.</summary>
    public static List<(Button Button, Vector2 Point)> ButtonsInReach(App app)
    {
        var ui = app.Get<UISystem>();
        // Positions are read from the layout, so it has to be brought up to date first.
        ui.LayOut();
        // A button counts only if a ray through its centre meets its own object, which leaves out
        // those covered by something else.
        return
        [
            .. ui.Canvases.ToArray()
                .SelectMany(canvas => canvas.GetComponentsInChildren<Button>())
                .Select(button => (Button: button, Point: Placement.Of(button.Object).ScreenRect.Center))
                .Where(found => found.Button.IsInteractable && ui.Raycast(found.Point) == found.Button.Object),
        ];
    }

    /// <summary>Only what a player does on the course.</summary>
    public void Run() => random.DoOne(
        (6, () => Work(_input.Keyboard[random.Pick(RunningKeys)])),
        (2, PushStick),
        (2, Touch));

    public void DoAnything() => random.DoOne(
        (6, () => PressOneOf(ButtonsInReach(app))),
        (3, () => Work(_input.Keyboard[random.Pick(MenuKeys)])),
        (1, () => Work(_input.Keyboard[random.Pick<Key>()])),
        (3, WorkGamepad),
        (2, WorkMouse),
        (1, () => ClickAt(AnyPoint(), "anywhere")),
        (0.5, PlugOrUnplug));

    /// <summary>Presses any button but those that back out of something.</summary>
    public void Agree() => PressOneOf(ButtonsInReach(app).FindAll(found => !Refusals.Contains(found.Button.Name)));

    /// <summary>Presses one of the buttons of that name, if any is in reach.</summary>
    public void Press(string name) => PressOneOf(ButtonsInReach(app).FindAll(found => found.Button.Name == name));

    private Vector2 AnyPoint() => new Vector2(random.NextSingle(), random.NextSingle()) * app.Device.ScreenSize;

    /// <summary>
    /// Each part runs from -1 up to but not including 1, so a diagonal can be longer than 1.
    /// </summary>
    private Vector2 AnyDirection() => new Vector2(random.NextSingle(), random.NextSingle()) * 2 - Vector2.One;

    /// <summary>Lets go of a control that is down; otherwise taps it, or now and then holds it.</summary>
    private void Work(InputControl control)
    {
        // A control that is down is released whatever the chance says, so none stays held past the
        // next time it is picked.
        var (verb, act) = control.IsPressed ? ("release", control.Release)
            : random.Chance(0.4) ? ("hold", control.Press)
            : ("tap", (Action)control.Tap);
        // Told before acting, so that the story includes the act that failed.
        tell($"{verb} {control}");
        act();
    }

    private void PressOneOf(List<(Button Button, Vector2 Point)> buttons)
    {
        // With no button in reach nothing happens, and nothing is drawn or told.
        if (buttons.Count > 0)
        {
            var (button, point) = random.Pick(buttons);
            // One time in five the click is repeated at the same point, even if the first has
            // closed or moved the button.
            do
            {
                ClickAt(point, button.Name);
            }
            while (random.Chance(0.2));
        }
    }

    private void ClickAt(Vector2 point, string target)
    {
        tell($"click {target}");
        // Half of the clicks come from the mouse, a third from touch and a sixth from the pen.
        random.DoOne((3, () => _input.Mouse.Click(point)), (2, () => _input.Touchscreen.Tap(point)), (1, TapWithPen));

        void TapWithPen()
        {
            // The pen has to be over the point before its tip goes down.
            _input.Pen.Position.Set(point);
            _input.Pen.Tip.Tap();
        }
    }

    private void WorkMouse()
    {
        var mouse = _input.Mouse;
        random.DoOne(
            (3, () => mouse.MoveTo(AnyPoint())),
            (1, () => mouse.Scroll(AnyDirection() * 3)),
            (2, () => Work(random.Pick([mouse.LeftButton, mouse.RightButton, mouse.MiddleButton]))));
    }

    private void Touch()
    {
        // The finger is chosen without regard to whether it is down, so moves and ends without a
        // beginning occur too.
        var (screen, finger) = (_input.Touchscreen, random.Next(Fingers));
        tell($"finger {finger}");
        random.DoOne(
            (2, () => screen.Begin(finger, AnyPoint())),
            (3, () => screen.Move(finger, AnyPoint())),
            (2, () => screen.End(finger)),
            (0.5, () => screen.Cancel(finger)));
    }

    private void PushStick()
    {
        // Running never plugs in a gamepad, so without one this does nothing.
        if (_gamepads.Count > 0)
        {
            var pad = random.Pick(_gamepads);
            // Three times in ten the stick goes back to its centre; otherwise it would hardly ever
            // be let go.
            random.Pick([pad.LeftStick, pad.RightStick]).Set(random.Chance(0.3) ? Vector2.Zero : AnyDirection());
        }
    }

    private void WorkGamepad()
    {
        if (_gamepads.Count == 0)
        {
            PlugOrUnplug();
            return;
        }

        var pad = random.Pick(_gamepads);
        Work(random.Pick(
        [
            pad.South, pad.South, pad.East, pad.West, pad.North, pad.Start, pad.Select,
            pad.DpadUp, pad.DpadDown, pad.DpadLeft, pad.DpadRight,
            pad.LeftShoulder, pad.RightShoulder, pad.LeftTrigger, pad.RightTrigger,
        ]));
    }

    private void PlugOrUnplug()
    {
        // Next gives 0 or 1. With no gamepad this always plugs one in, with one it is an even
        // chance, and with two it always unplugs, so the list is never empty below.
        if (random.Next(MostGamepads) >= _gamepads.Count)
        {
            tell("plug in a gamepad");
            _gamepads.Add(_input.AddGamepad(random.Pick(GamepadNames)));
        }
        else
        {
            tell("unplug a gamepad");
            var pad = random.Pick(_gamepads);
            _gamepads.Remove(pad);
            _input.RemoveGamepad(pad);
        }
    }
}
