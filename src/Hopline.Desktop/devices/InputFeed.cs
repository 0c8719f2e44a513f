/*
 * Translates SDL events into calls on the engine's keyboard, mouse, touchscreen and pen. Handle
 * picks the device by event type, and both forms of ToPixels turn positions into pixels counted
 * from the bottom left. UpdateTextEntry works the other way: it reads what the engine's keyboard
 * wants and switches SDL's text input to match.
 */
using Hopline.Engine.Input;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>Feeds the window's keyboard, mouse, touch and pen events to the engine.</summary>
internal sealed unsafe class InputFeed(GameWindow window, InputSystem input)
{
    /// <summary>
    /// What SDL was last told. It starts as false because SDL 3 has text input off until it is
    /// started.
    /// </summary>
    private bool _takesText;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                HandleKey(e.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                input.Keyboard.Type(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                input.Mouse.MoveTo(ToPixels(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                // The pointer moves before the button changes, so that a click counts at the place
                // the event gives, even if no motion event came first.
                input.Mouse.MoveTo(ToPixels(e.button.x, e.button.y));
                MouseButton(e.button.Button)?.Set(e.button.down ? 1 : 0);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.Mouse.Scroll(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_FINGER_DOWN:
                input.Touchscreen.Begin((long)e.tfinger.fingerID, ToPixels(e.tfinger));
                break;
            case SDL_EVENT_FINGER_MOTION:
                input.Touchscreen.Move((long)e.tfinger.fingerID, ToPixels(e.tfinger));
                break;
            case SDL_EVENT_FINGER_UP:
                // The finger id ties an end to its Begin and Move, so several fingers can be down
                // at once.
                input.Touchscreen.End((long)e.tfinger.fingerID);
                break;
            case SDL_EVENT_FINGER_CANCELED:
                input.Touchscreen.Cancel((long)e.tfinger.fingerID);
                break;
            case SDL_EVENT_PEN_MOTION:
                input.Pen.Position.Set(ToPixels(e.pmotion.x, e.pmotion.y));
                break;
            case SDL_EVENT_PEN_DOWN or SDL_EVENT_PEN_UP:
                input.Pen.Position.Set(ToPixels(e.ptouch.x, e.ptouch.y));
                input.Pen.Tip.Set(e.ptouch.down ? 1 : 0);
                break;
        }
    }

    /// <summary>Text entry stays off during play, where an input method would swallow the movement keys.</summary>
    public void UpdateTextEntry()
    {
        // SDL is called only when the wish changes, so this can run each frame at little cost.
        if (input.Keyboard.WantsText != _takesText)
        {
            _takesText = input.Keyboard.WantsText;
            _ = _takesText ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }
    }

    private void HandleKey(in SDL_KeyboardEvent e)
    {
        // Keys that KeyMap does not know are dropped.
        if (KeyMap.ToKey(e.scancode) is not { } key)
        {
            return;
        }

        // A held key sends further down events marked as repeats. They go to Repeat, so that only
        // real presses and releases set the key's state.
        if (e.repeat)
        {
            input.Keyboard.Repeat(key);
        }
        else
        {
            input.Keyboard[key].Set(e.down ? 1 : 0);
        }
    }

    /// <summary>
    /// Other buttons give null: their events still move the pointer, but press nothing.
    /// </summary>
    private InputControl? MouseButton(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => input.Mouse.LeftButton,
        SDLButton.SDL_BUTTON_MIDDLE => input.Mouse.MiddleButton,
        SDLButton.SDL_BUTTON_RIGHT => input.Mouse.RightButton,
        _ => null,
    };

    /// <summary>
    /// Window coordinates are scaled by the density, then Y is turned over: with density 2 and a
    /// height of 1000 pixels, y = 100 becomes 1000 - 200 = 800.
    /// </summary>
    private Vector2 ToPixels(float x, float y) => new(x * window.Density, window.PixelSize.Height - y * window.Density);

    /// <summary>
    /// SDL gives touches as fractions of the window, so density plays no part: at a height of 1000
    /// pixels, y = 0.25 becomes 750.
    /// </summary>
    private Vector2 ToPixels(in SDL_TouchFingerEvent touch) =>
        new(touch.x * window.PixelSize.Width, (1 - touch.y) * window.PixelSize.Height);
}
