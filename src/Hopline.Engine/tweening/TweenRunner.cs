/*
 * Holds the listed tweens and advances each by the time of its own clock: game and real time once
 * a frame, physics time per step. Ended and nested tweens leave the list only after both frame
 * passes.
 */
namespace Hopline.Engine;

/// <summary>Moves the tweens of one run on, oldest first.</summary>
public sealed class TweenRunner
{
    private readonly App _app;
    private readonly List<Tween> _tweens = [];

    internal TweenRunner(App app) => _app = app;

    public int ActiveCount => _tweens.Count(tween => tween.IsActive);

    internal void Add(Tween tween)
    {
        tween.IsListed = true;
        _tweens.Add(tween);
    }

    internal void AdvanceFrame()
    {
        Advance(TweenClock.Game, _app.Clock.DeltaTime);
        Advance(TweenClock.Real, _app.Clock.RealDeltaTime);
        _tweens.RemoveAll(LetsGo);
    }

    /// <summary>
    /// The assignment is intended: clearing IsListed on removal is what makes an ended tween idle
    /// and replayable.
    /// </summary>
    private static bool LetsGo(Tween tween) => !(tween.IsListed = tween.IsActive && !tween.IsNested);

    internal void AdvancePhysicsStep() => Advance(TweenClock.Physics, Clock.PhysicsStep);

    private void Advance(TweenClock clock, float seconds)
    {
        // The count is taken beforehand, so tweens added by callbacks wait for a later pass; at 0
        // seconds nothing moves.
        for (int i = 0, count = _tweens.Count; i < count && seconds > 0; i++)
        {
            var tween = _tweens[i];
            if (tween.Clock != clock || tween.IsNested || !_app.IsRunning(tween.Owner))
            {
                continue;
            }

            try
            {
                tween.Advance(seconds);
            }
            catch (Exception exception)
            {
                tween.Kill();
                Log.Exception(exception);
            }
        }
    }
}
