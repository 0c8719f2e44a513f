/*
 * Opens and closes gamepads as SDL announces them, and routes each button or axis event to the
 * ConnectedGamepad with the event's joystick id. Events reach Handle one by one, while
 * UpdateRumble goes over all open pads and is meant to be called each frame. Dispose ends both the
 * pads and the SDL subsystem that construction started.
 */
using Hopline.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>Keeps the engine's gamepads in step with the ones that are plugged in.</summary>
internal sealed unsafe class GamepadFeed(InputSystem input) : IDisposable
{
    private readonly Dictionary<SDL_JoystickID, ConnectedGamepad> _connected = [];

    // Without this subsystem the game still plays by keyboard, so its failure is no error.
    private readonly bool _isAvailable = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_GAMEPAD_ADDED:
                Connect(e.gdevice.which);
                break;
            // The entry leaves the table before it is disposed, so later events with this id find
            // no pad and are ignored, as is a removal for an id that was never connected.
            case SDL_EVENT_GAMEPAD_REMOVED when _connected.Remove(e.gdevice.which, out var gone):
                gone.Dispose();
                break;
            case SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EVENT_GAMEPAD_BUTTON_UP:
                _connected.GetValueOrDefault(e.gbutton.which)?.SetButton(e.gbutton.Button, e.gbutton.down);
                break;
            case SDL_EVENT_GAMEPAD_AXIS_MOTION:
                _connected.GetValueOrDefault(e.gaxis.which)?.SetAxis(e.gaxis.Axis, e.gaxis.value);
                break;
        }
    }

    public void UpdateRumble()
    {
        foreach (var gamepad in _connected.Values)
        {
            gamepad.UpdateRumble();
        }
    }

    public void Dispose()
    {
        // Pads are closed while the subsystem still runs, since their handles belong to it.
        foreach (var gamepad in _connected.Values)
        {
            gamepad.Dispose();
        }

        _connected.Clear();
        if (_isAvailable)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        }
    }

    private void Connect(SDL_JoystickID id)
    {
        // A second announcement of the same id is skipped, as a new entry would replace the open
        // pad without disposing it. A pad that SDL cannot open gives null and stays out of the
        // table.
        var handle = _connected.ContainsKey(id) ? null : SDL_OpenGamepad(id);
        if (handle is not null)
        {
            _connected[id] = new ConnectedGamepad(handle, input);
        }
    }
}
