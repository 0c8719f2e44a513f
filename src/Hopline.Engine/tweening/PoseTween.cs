namespace Hopline.Engine;

/// <summary>
/// One part of a pose, taken as it stands when the tween first plays. It needs no closure, since pulses and slides
/// start one at every step.
/// </summary>
internal sealed class PoseTween(
    SceneObject owner,
    float seconds,
    PoseTween.Part part,
    Vector3 to,
    Quaternion turn = default) : Tween(owner)
{
    private float _seconds = seconds;
    private Vector3 _to = to;
    private bool _hasBegun;
    private Vector3 _from;
    private Quaternion _fromTurn;

    internal enum Part
    {
        Position,
        LocalPosition,
        Scale,
        Rotation,
        LocalAngles,
    }

    private protected override double CycleLength => _seconds;

    private SceneObject Target => Owner!;

    /// <summary>Plays an idle tween of a position or a scale again, as a new one to <paramref name="to"/>.</summary>
    public PoseTween PlayAgain(Vector3 to, float seconds)
    {
        PlayAgain();
        (_to, _seconds, _hasBegun) = (to, seconds, false);
        return this;
    }

    private protected override void Show(double time, int cycle)
    {
        if (!_hasBegun)
        {
            _hasBegun = true;
            (_from, _fromTurn) = part switch
            {
                Part.Position => (Target.Position, default),
                Part.LocalPosition => (Target.LocalPosition, default),
                Part.Scale => (Target.LocalScale, default),
                Part.Rotation => (default, Target.Rotation),
                _ => (Rotations.ToEuler(Target.LocalRotation), default(Quaternion)),
            };
        }

        var t = EasedShare(time, cycle, _seconds);
        switch (part)
        {
            case Part.Position:
                Target.Position = Vector3.Lerp(_from, _to, t);
                break;
            case Part.LocalPosition:
                Target.LocalPosition = Vector3.Lerp(_from, _to, t);
                break;
            case Part.Scale:
                Target.LocalScale = Vector3.Lerp(_from, _to, t);
                break;
            case Part.Rotation:
                Target.Rotation = Quaternion.Normalize(Quaternion.Slerp(_fromTurn, turn, t));
                break;
            default:
                Target.LocalRotation = Rotations.FromEuler(Vector3.Lerp(_from, _to, t));
                break;
        }
    }
}
