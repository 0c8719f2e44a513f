using Hopline.Engine.UI;

namespace Hopline.Engine;

/// <summary>
/// Tweens that are played again once they are idle, for a read-out that starts some at every step of a slide: a new
/// tween, and a closure for it, at every step would be garbage at every step. Each plays as a new one would, at the end
/// of the runner's list.
/// </summary>
public sealed class KeptTweens
{
    private readonly List<ValueTween> _values = [];
    private readonly List<PoseTween> _scales = [];
    private readonly List<ColorTween> _colors = [];

    /// <inheritdoc cref="Tween.Float"/>
    public Tween Float(SceneObject owner, float from, float to, float seconds, Action<float> apply) =>
        Idle(_values, owner, static tween => tween.Owner)?.PlayAgain(from, to, seconds, apply)
        ?? Keep(_values, new ValueTween(owner, seconds, from, to, apply));

    /// <inheritdoc cref="PoseTweens.ScaleTo"/>
    public Tween ScaleTo(SceneObject target, Vector3 scale, float seconds) =>
        Idle(_scales, target, static tween => tween.Owner)?.PlayAgain(scale, seconds)
        ?? Keep(_scales, new PoseTween(target, seconds, PoseTween.Part.Scale, scale));

    /// <summary>Fades a graphic from its colour now to another.</summary>
    public Tween ColorTo(Graphic graphic, Color color, float seconds) =>
        Idle(_colors, graphic, static tween => tween.Graphic)?.PlayAgain(color, seconds)
        ?? Keep(_colors, new ColorTween(graphic, color, seconds));

    /// <summary>
    /// Makes idle tweens ahead of play, as many as a slide keeps playing at once, so that even the first slide makes
    /// none. Each is let go by the runner at the end of the frame without having shown anything.
    /// </summary>
    public void Prepare(SceneObject owner, int values, SceneObject scaled, int scales, Graphic? colored, int colors)
    {
        for (var i = _values.Count; i < values; i++)
        {
            Keep(_values, new ValueTween(owner, 0, 0, 0, static _ => { })).Kill();
        }

        for (var i = _scales.Count; i < scales; i++)
        {
            Keep(_scales, new PoseTween(scaled, 0, PoseTween.Part.Scale, Vector3.One)).Kill();
        }

        for (var i = _colors.Count; colored is not null && i < colors; i++)
        {
            Keep(_colors, new ColorTween(colored, Color.White, 0)).Kill();
        }
    }

    /// <summary>A kept tween of the same thing that has ended, if there is one.</summary>
    private static T? Idle<T>(List<T> kept, object target, Func<T, object?> targetOf)
        where T : Tween
    {
        foreach (var tween in kept)
        {
            if (tween.IsIdle && targetOf(tween) == target)
            {
                return tween;
            }
        }

        return null;
    }

    private static T Keep<T>(List<T> kept, T made)
    {
        kept.Add(made);
        return made;
    }
}
