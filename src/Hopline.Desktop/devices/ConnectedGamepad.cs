/*
 * Passes one SDL gamepad's buttons and axes to an engine Gamepad, and carries the engine's motor
 * speeds back to the hardware. The constructor registers that device under a name made from the
 * driver's name and the pad's type, and Dispose takes it out again and closes the handle. In
 * between, GamepadFeed calls SetButton and SetAxis as events come in, and UpdateRumble for the way
 * back.
 */
using Hopline.Engine.Input;
using SDL;
using static SDL.SDL_GamepadAxis;
using static SDL.SDL_GamepadButton;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>One real gamepad and the engine's device that stands for it.</summary>
internal sealed unsafe class ConnectedGamepad : IDisposable
{
    /// <summary>Rumble is renewed each frame and so ends by itself when frames stop, as in the background.</summary>
    private const uint RumbleMilliseconds = 250;

    private readonly SDL_Gamepad* _handle;
    private readonly InputSystem _input;
    private readonly Gamepad _device;
    /// <summary>
    /// SDL reports one axis per event, while the engine's stick takes both at once. The last
    /// position is kept here so that a change of X leaves Y as it was, and the other way round.
    /// </summary>
    private Vector2 _leftStick;
    private Vector2 _rightStick;
    private bool _isRumbling;

    public ConnectedGamepad(SDL_Gamepad* handle, InputSystem input)
    {
        // The handle must be open already, and belongs to this object from here on: Dispose closes
        // it.
        _handle = handle;
        _input = input;
        _device = input.AddGamepad(DisplayName(handle));
    }

    /// <summary>
    /// A button that Control has no match for gives null, and its event is dropped.
    /// </summary>
    public void SetButton(SDL_GamepadButton button, bool isDown) => Control(button)?.Set(isDown ? 1 : 0);

    public void SetAxis(SDL_GamepadAxis axis, short position)
    {
        // Full travel, 32767, becomes 1, and 16384 about 0.5.
        var amount = position / (float)short.MaxValue;
        switch (axis)
        {
            case SDL_GAMEPAD_AXIS_LEFTX:
                _device.LeftStick.Set(_leftStick = _leftStick with { X = amount });
                break;
            case SDL_GAMEPAD_AXIS_LEFTY:
                // SDL counts Y downwards and the engine's stick upwards: pushed fully up, -32767
                // becomes 1.
                _device.LeftStick.Set(_leftStick = _leftStick with { Y = -amount });
                break;
            case SDL_GAMEPAD_AXIS_RIGHTX:
                _device.RightStick.Set(_rightStick = _rightStick with { X = amount });
                break;
            case SDL_GAMEPAD_AXIS_RIGHTY:
                _device.RightStick.Set(_rightStick = _rightStick with { Y = -amount });
                break;
            case SDL_GAMEPAD_AXIS_LEFT_TRIGGER:
                _device.LeftTrigger.Set(amount);
                break;
            case SDL_GAMEPAD_AXIS_RIGHT_TRIGGER:
                _device.RightTrigger.Set(amount);
                break;
        }
    }

    public void UpdateRumble()
    {
        var (low, high) = _device.MotorSpeeds;
        var shouldRumble = low > 0 || high > 0;
        // The frame after the speeds fall to zero still makes a call, whose zeros stop the motors
        // at once instead of letting the last 250 ms run out. After that an idle pad gets no
        // calls.
        if (shouldRumble || _isRumbling)
        {
            SDL_RumbleGamepad(_handle, Strength(low), Strength(high), RumbleMilliseconds);
        }

        _isRumbling = shouldRumble;

        // Speeds are expected from 0 to 1: 0.5 gives 32767, as the cast drops the fraction.
        static ushort Strength(float speed) => (ushort)(speed * ushort.MaxValue);
    }

    public void Dispose()
    {
        _input.RemoveGamepad(_device);
        SDL_CloseGamepad(_handle);
    }

    /// <summary>The game tells pads apart by a word in their names, which drivers often leave out.</summary>
    private static string DisplayName(SDL_Gamepad* handle)
    {
        var name = SDL_GetGamepadName(handle) ?? "Gamepad";
        var family = SDL_GetGamepadType(handle) switch
        {
            SDL_GamepadType.SDL_GAMEPAD_TYPE_XBOX360 or SDL_GamepadType.SDL_GAMEPAD_TYPE_XBOXONE => "Xbox",
            SDL_GamepadType.SDL_GAMEPAD_TYPE_PS3 or SDL_GamepadType.SDL_GAMEPAD_TYPE_PS4 => "DualShock",
            SDL_GamepadType.SDL_GAMEPAD_TYPE_PS5 => "DualSense",
            _ => "",
        };
        // A PS4 pad named "Wireless Controller" becomes "Wireless Controller (DualShock)", while a
        // name that already has the word, in the same case, stays as it is.
        return name.Contains(family, StringComparison.Ordinal) ? name : $"{name} ({family})";
    }

    private InputControl? Control(SDL_GamepadButton button) => button switch
    {
        SDL_GAMEPAD_BUTTON_SOUTH => _device.South,
        SDL_GAMEPAD_BUTTON_EAST => _device.East,
        SDL_GAMEPAD_BUTTON_WEST => _device.West,
        SDL_GAMEPAD_BUTTON_NORTH => _device.North,
        SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => _device.LeftShoulder,
        SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => _device.RightShoulder,
        SDL_GAMEPAD_BUTTON_START => _device.Start,
        SDL_GAMEPAD_BUTTON_BACK => _device.Select,
        SDL_GAMEPAD_BUTTON_DPAD_UP => _device.DpadUp,
        SDL_GAMEPAD_BUTTON_DPAD_DOWN => _device.DpadDown,
        SDL_GAMEPAD_BUTTON_DPAD_LEFT => _device.DpadLeft,
        SDL_GAMEPAD_BUTTON_DPAD_RIGHT => _device.DpadRight,
        _ => null,
    };
}
