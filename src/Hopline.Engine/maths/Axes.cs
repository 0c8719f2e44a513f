namespace Hopline.Engine;

/// <summary>Space is left-handed: X right, Y up, Z forward.</summary>
public static class Axes
{
    public static Vector3 Right => Vector3.UnitX;

    public static Vector3 Up => Vector3.UnitY;

    public static Vector3 Forward => Vector3.UnitZ;
}
