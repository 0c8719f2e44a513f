using Hopline.Engine.Graphics;
using Hopline.Engine.Input;

namespace Hopline.Workshop;

/// <summary>Turns directions in the world into what a player does with the two sticks.</summary>
internal sealed class Thumbs(Gamepad pad)
{
    private const float LookGain = 3;

    /// <param name="way">Level; its length is the share of full speed.</param>
    public void Steer(Vector3 way) => pad.LeftStick.Set(Deadzone.Undo(AsSeen(way)));

    /// <summary>Up on the stick, wherever the camera is.</summary>
    public void PushForward() => pad.LeftStick.Set(Vector2.UnitY);

    public void Look(Vector3 way)
    {
        var seen = AsSeen(way);
        var turn = Math.Clamp(MathF.Atan2(seen.X, seen.Y) * LookGain, -1, 1);
        pad.RightStick.Set(new Vector2(seen == Vector2.Zero ? 0 : turn, 0));
    }

    public void HoldJump(bool isHeld)
    {
        if (isHeld)
        {
            pad.South.Press();
        }
        else
        {
            pad.South.Release();
        }
    }

    public void LetGo()
    {
        pad.LeftStick.Set(Vector2.Zero);
        pad.RightStick.Set(Vector2.Zero);
        pad.South.Release();
    }

    private static Vector2 AsSeen(Vector3 way)
    {
        var right = Camera.Main!.Object.Right.Flattened().NormalizedOrZero();
        return new Vector2(Vector3.Dot(way, right), Vector3.Dot(way, Vector3.Cross(right, Axes.Up)));
    }
}
