/*
 * Drives a windowed game inside the test process with clicks and keys from the virtual display and
 * with a virtual gamepad, and checks that each press reaches one button once. The constructor
 * builds the event system, the input manager and two buttons that add their names to a shared
 * list, which both tests compare at their end. Each device action is followed by a step or a wait,
 * which lets the game take it in.
 */
using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Input;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;

namespace Hopline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class RealDevicesTests : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly WindowedApp _game;
    private readonly List<string> _pressed = [];

    public RealDevicesTests(VirtualDisplay display)
    {
        _display = display;
        _game = new WindowedApp(display);
        _game.Test.Spawn("""{ "template": "Templates/Managers/EventSystem" }""");
        _game.Test.Spawn("""{ "template": "Templates/Managers/Input" }""");
        var menu = _game.Test.Spawn("""
            { "Canvas": {}, "children": [
              { "name": "Upper", "template": "Templates/UI/Button", "with": { "position": [300, 200] } },
              { "name": "Lower", "template": "Templates/UI/Button", "with": { "position": [300, -200] } } ] }
            """);
        foreach (var button in menu.GetComponentsInChildren<Button>())
        {
            button.OnClick.Add(() => _pressed.Add(button.Name));
        }

        _game.Step();
    }

    private InputSystem Input => _game.App.Get<InputSystem>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_real_click_and_real_keys_each_reach_a_button_once()
    {
        _display.Click(470, 80);
        _game.RunUntil(() => _pressed.Count == 1);
        // The extra frames give a doubled click time to arrive; it would show as a second "Upper"
        // in the list.
        _game.Step(30);

        UIManager.Instance.SetSelected(_game.Test.FindUI("Upper"));
        _display.Key("Down", "Return");
        _game.RunUntil(() => _pressed.Count == 2);

        Assert.Equal(["Upper", "Lower"], _pressed);
    }

    [Fact]
    public void A_gamepad_moves_the_focus_presses_and_rumbles_and_does_again_after_being_plugged_back_in()
    {
        UserInfo.Instance.GameSettings.vibration = true;
        foreach (var usesStick in new[] { false, true })
        {
            using (var pad = new VirtualGamepad("Wireless Controller", vendor: 0x054c, product: 0x0ce6))
            {
                _game.RunUntil(() => Input.CurrentGamepad is not null);
                UIManager.Instance.SetSelected(_game.Test.FindUI("Upper"));
                // Both controls are set in each round, so the unused one is at rest: the first
                // round presses the pad's button with the axis at 0, the second pushes the axis to
                // 1.
                pad.Set(SDL_GAMEPAD_BUTTON_DPAD_DOWN, !usesStick);
                pad.Set(SDL_GAMEPAD_AXIS_LEFTY, usesStick ? 1 : 0);
                _game.RunUntil(() => _game.Test.Focused()?.Name == "Lower");

                pad.Set(SDL_GAMEPAD_BUTTON_SOUTH, true);
                _game.Step(2);
                pad.Set(SDL_GAMEPAD_BUTTON_SOUTH, false);
                _game.Step(30);
                Assert.Equal(InputManager.InputController.PS5, InputManager.Instance.ActiveController);

                InputManager.Instance.Rumble(0.25f, 0.5f, 0.1f);
                _game.Step();
                Assert.Equal(0.25f, pad.Motors.Low, 0.001f);
                Assert.Equal(0.5f, pad.Motors.High, 0.001f);
                // The rumble was asked for 0.1 s, so it must run after one step and be over after
                // ten more.
                _game.Step(10);
                Assert.Equal((0, 0), pad.Motors);
            }

            // Without this wait the next round could take the old pad for the new one.
            _game.RunUntil(() => Input.CurrentGamepad is null);
        }

        Assert.Equal(["Lower", "Lower"], _pressed);
    }
}
