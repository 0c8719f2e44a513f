namespace Hopline.Engine.UI;

/// <summary>
/// Keeps an element alive with a small endless movement. It runs on real time, so a pause does not stop it.
/// </summary>
public sealed class IdleMotion : AnimatedElement
{
    private Vector3 _restPosition;
    private float _seconds;

    /// <summary>Seconds for one swing there and back.</summary>
    [Authored] public float Period { get; set; } = 1.2f;

    /// <summary>Where in the swing it starts, from 0 to 1.</summary>
    [Authored]
    public float Phase { get; set; }

    /// <summary>How far it moves to either side.</summary>
    [Authored]
    public Vector2 Sway { get; set; }

    /// <summary>By how much of its size it grows and shrinks.</summary>
    [Authored]
    public float Pulse { get; set; }

    /// <summary>Degrees it tilts to either side.</summary>
    [Authored]
    public float Rock { get; set; }

    /// <summary>Degrees it turns in a second, clockwise.</summary>
    [Authored]
    public float Spin { get; set; }

    protected internal override void Animate(float realSeconds)
    {
        _seconds += realSeconds;
        var swing = MathF.Sin((_seconds / Period + Phase) * MathF.Tau);
        if (Sway != Vector2.Zero)
        {
            Object.LocalPosition = _restPosition + new Vector3(Sway * swing, 0);
        }

        if (Pulse != 0)
        {
            Object.LocalScale = new Vector3(1 + Pulse * swing);
        }

        if (Rock != 0 || Spin != 0)
        {
            Object.LocalRotation = Rotations.AroundAxis(Axes.Forward, Rock * swing - Spin * _seconds);
        }
    }

    protected override void OnWake() => _restPosition = Object.LocalPosition;
}
