namespace Hopline.Engine.Input;

/// <summary>Sticks neither rest at exactly zero nor reach exactly one; this makes them do both.</summary>
internal static class Deadzone
{
    private const float Inner = 0.125f;
    private const float Outer = 0.925f;

    public static Vector2 Apply(Vector2 stick)
    {
        var length = stick.Length();
        return length <= Inner ? Vector2.Zero : stick / length * Math.Min(1, (length - Inner) / (Outer - Inner));
    }

    /// <summary>Where a stick must be held to be read as <paramref name="wanted"/>.</summary>
    public static Vector2 Undo(Vector2 wanted)
    {
        var length = wanted.Length();
        return length == 0 ? Vector2.Zero : wanted / length * float.Lerp(Inner, Outer, length);
    }
}
