/*
 * Attaches a virtual joystick to SDL and opens it, so that a test can set its buttons and axes.
 * Rumble comes back the other way: SDL calls a static function with the handle given as user data,
 * which leads to this object and its motor values.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using SDL;
using static SDL.SDL3;

namespace Hopline.Desktop.Tests;

/// <summary>A gamepad that SDL takes for a real one, plugged in until it is disposed.</summary>
public sealed unsafe class VirtualGamepad : IDisposable
{
    private readonly SDL_JoystickID _id;
    private readonly SDL_Joystick* _joystick;
    /// <summary>
    /// Not readonly, because Free changes the struct and would otherwise work on a copy.
    /// </summary>
    private GCHandle _self;

    public VirtualGamepad(string name, ushort vendor = 0, ushort product = 0)
    {
        _self = GCHandle.Alloc(this);
        // The added zero ends the C string, which stays pinned only while the joystick is
        // attached.
        fixed (byte* nameBytes = Encoding.UTF8.GetBytes(name + '\0'))
        {
            var description = new SDL_VirtualJoystickDesc
            {
                version = (uint)sizeof(SDL_VirtualJoystickDesc),
                type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                vendor_id = vendor,
                product_id = product,
                naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
                nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT + 1,
                name = nameBytes,
                userdata = GCHandle.ToIntPtr(_self),
                Rumble = &OnRumble,
            };
            _id = SDL_AttachVirtualJoystick(&description);
        }

        _joystick = SDL_OpenJoystick(_id);
    }

    /// <summary>What the motors were last told, 0 to 1.</summary>
    public (float Low, float High) Motors { get; private set; }

    public void Set(SDL_GamepadButton button, bool isDown) =>
        SDL_SetJoystickVirtualButton(_joystick, (int)button, isDown);

    /// <summary>
    /// An amount from -1 to 1 becomes -32767 to 32767; 0.5 gives 16383.
    /// </summary>
    public void Set(SDL_GamepadAxis axis, float amount) =>
        SDL_SetJoystickVirtualAxis(_joystick, (int)axis, (short)(amount * short.MaxValue));

    public void Dispose()
    {
        SDL_CloseJoystick(_joystick);
        SDL_DetachVirtualJoystick(_id);
        // Freed last, since a rumble call needs the handle for as long as the joystick is
        // attached.
        _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnRumble(nint self, ushort low, ushort high)
    {
        var gamepad = (VirtualGamepad)GCHandle.FromIntPtr(self).Target!;
        gamepad.Motors = (low / (float)ushort.MaxValue, high / (float)ushort.MaxValue);
        return true;
    }
}
