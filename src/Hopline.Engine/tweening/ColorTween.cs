/*
 * Writes an eased mix of two colours to the graphic at each Show, reading the start colour when
 * made or replayed, so a delay does not refresh it.
 */
using Hopline.Engine.UI;

namespace Hopline.Engine;

/// <summary>Fades a graphic from the colour it has when the tween is made to another.</summary>
internal sealed class ColorTween : Tween
{
    private Color _from;
    private Color _to;
    private float _seconds;

    public ColorTween(Graphic graphic, Color to, float seconds)
        : base(graphic.Object)
    {
        Graphic = graphic;
        (_from, _to, _seconds) = (graphic.Color, to, seconds);
    }

    public Graphic Graphic { get; }

    private protected override double CycleLength => _seconds;

    public ColorTween PlayAgain(Color to, float seconds)
    {
        // Goes first because it throws unless the tween is idle, which leaves the old fade's
        // values untouched.
        PlayAgain();
        (_from, _to, _seconds) = (Graphic.Color, to, seconds);
        return this;
    }

    private protected override void Show(double time, int cycle) =>
        Graphic.Color = Color.Lerp(_from, _to, EasedShare(time, cycle, _seconds));
}
