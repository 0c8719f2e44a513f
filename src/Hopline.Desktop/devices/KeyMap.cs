/*
 * Translates SDL scancodes to the engine's keys through a single switch, without any state;
 * InputFeed asks it about each key event and ignores those that give null.
 */
using Hopline.Engine.Input;
using SDL;
using static SDL.SDL_Scancode;

namespace Hopline.Desktop;

/// <summary>Scancodes name places on the keyboard, so WASD is the same four keys in every layout.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Letters and digits are mapped by distance, so Key must list them in SDL's order: A to Z, and
    /// 1 to 9 followed by 0. C is two past A and gives Key.A + 2; 0 comes last, nine past Digit1.
    /// </summary>
    public static Key? ToKey(SDL_Scancode code) => code switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_0 => Key.Digit1 + (code - SDL_SCANCODE_1),
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_RETURN => Key.Enter,
        SDL_SCANCODE_KP_ENTER => Key.NumpadEnter,
        SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_DELETE => Key.Delete,
        SDL_SCANCODE_HOME => Key.Home,
        SDL_SCANCODE_END => Key.End,
        SDL_SCANCODE_UP => Key.UpArrow,
        SDL_SCANCODE_DOWN => Key.DownArrow,
        SDL_SCANCODE_LEFT => Key.LeftArrow,
        SDL_SCANCODE_RIGHT => Key.RightArrow,
        SDL_SCANCODE_LSHIFT => Key.LeftShift,
        SDL_SCANCODE_RSHIFT => Key.RightShift,
        SDL_SCANCODE_LCTRL => Key.LeftCtrl,
        SDL_SCANCODE_RCTRL => Key.RightCtrl,
        SDL_SCANCODE_LALT => Key.LeftAlt,
        SDL_SCANCODE_RALT => Key.RightAlt,
        _ => null,
    };
}
