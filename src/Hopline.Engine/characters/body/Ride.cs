using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>
/// Where on its ground a character stood at the end of a step, to follow that spot when the ground moves.
/// </summary>
internal readonly struct Ride(Collider ground, Vector3 feet)
{
    /// <summary>
    /// Ground that goes further than this in one step was put somewhere else, and did not travel there.
    /// </summary>
    private const float LongestCarry = 1;

    private readonly ConvexShape _form = ground.Form;
    private readonly int _placement = ground.Placement;

    /// <summary>
    /// How far the spot has moved since, and how far the ground has turned about the vertical, in radians.
    /// </summary>
    public (Vector3 Shift, float Turn) Follow()
    {
        if (!ground.IsActiveAndEnabled || ground.Placement != _placement)
        {
            return default;
        }

        ref readonly var form = ref ground.Form;
        if (form.Center == _form.Center && form.Rotation == _form.Rotation)
        {
            return default;
        }

        var turn = form.Rotation * Quaternion.Conjugate(_form.Rotation);
        var arm = feet - _form.Center;
        var shift = form.Center - _form.Center + (arm.Rotated(turn) - arm);
        var forward = Axes.Forward.Rotated(turn);
        return shift.Length() > LongestCarry ? default : (shift, forward.HeadingRadians());
    }
}
