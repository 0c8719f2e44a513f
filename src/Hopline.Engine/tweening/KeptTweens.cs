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
    public Tween Float(SceneObject owner, float from, float to, float seconds, Action<float> apply)
    {
        foreach (var tween in _values)
        {
            if (tween.IsIdle && tween.Owner == owner)
            {
                return tween.PlayAgain(from, to, seconds, apply);
            }
        }

        var made = new ValueTween(owner, seconds, from, to, apply);
        _values.Add(made);
        return made;
    }

    /// <inheritdoc cref="PoseTweens.ScaleTo"/>
    public Tween ScaleTo(SceneObject target, Vector3 scale, float seconds)
    {
        foreach (var tween in _scales)
        {
            if (tween.IsIdle && tween.Owner == target)
            {
                return tween.PlayAgain(scale, seconds);
            }
        }

        var made = new PoseTween(target, seconds, PoseTween.Part.Scale, scale);
        _scales.Add(made);
        return made;
    }

    /// <summary>Fades a graphic from its colour now to another.</summary>
    public Tween ColorTo(Graphic graphic, Color color, float seconds)
    {
        foreach (var tween in _colors)
        {
            if (tween.IsIdle && tween.Graphic == graphic)
            {
                return tween.PlayAgain(color, seconds);
            }
        }

        var made = new ColorTween(graphic, color, seconds);
        _colors.Add(made);
        return made;
    }
}
