/*
 * Keeps a stack of step iterators, the innermost on top. Resume runs the top one until it yields a
 * wait to sit out, which Begin records with its frame and deadline; ResumeIfDue goes on once that
 * wait is over. An exception from the steps or from a condition ends the routine through Fail.
 */
namespace Hopline.Engine;

/// <summary>Steps spread over frames. A routine ends when its object is deactivated or destroyed.</summary>
public sealed class Routine
{
    private const double Tolerance = 1e-6;

    private readonly Stack<IEnumerator<Wait>> _calls = new(1);
    private Wait _wait;
    private long _waitFrame;
    private double _deadline;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _calls.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    internal bool WaitsForEndOfFrame => _wait.Kind == WaitKind.EndOfFrame;

    public void Stop() => IsRunning = false;

    internal void ResumeIfDue(Clock clock)
    {
        try
        {
            // A wait never ends in the frame it began in, even one of 0 seconds, and its condition
            // is not called before the next.
            if (clock.Frame > _waitFrame && IsDue(clock))
            {
                Resume(clock);
            }
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    /// <summary>Runs to the next wait.</summary>
    internal void Resume(Clock clock)
    {
        try
        {
            while (IsRunning)
            {
                var steps = _calls.Peek();
                if (!steps.MoveNext())
                {
                    _calls.Pop();
                    // With &=, a Stop called from within the steps holds even if outer steps
                    // remain; otherwise those go on at once.
                    IsRunning &= _calls.Count > 0;
                }
                else if (steps.Current.Subject is IEnumerator<Wait> inner)
                {
                    _calls.Push(inner);
                }
                else
                {
                    Begin(steps.Current, clock);
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    private void Begin(Wait wait, Clock clock)
    {
        _wait = wait;
        _waitFrame = clock.Frame;
        // The tolerance absorbs rounding, which could cost an extra frame: 0.5 seconds from 2.0
        // are over at 2.499999.
        _deadline = (wait.Kind == WaitKind.RealSeconds ? clock.RealTime : clock.Time) + wait.Duration - Tolerance;
    }

    /// <summary>
    /// EndOfFrame is never due here, as the scheduler calls Resume for it directly.
    /// </summary>
    private bool IsDue(Clock clock) => _wait.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => clock.Time >= _deadline,
        WaitKind.RealSeconds => clock.RealTime >= _deadline,
        WaitKind.Condition => ((Func<bool>)_wait.Subject!)(),
        WaitKind.Routine => !((Routine)_wait.Subject!).IsRunning,
        _ => false,
    };

    private void Fail(Exception exception)
    {
        Stop();
        Log.Exception(exception);
    }
}
