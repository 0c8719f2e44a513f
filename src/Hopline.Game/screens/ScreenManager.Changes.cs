namespace Hopline.Screens;

// How a change of screens runs. Each one is a list of steps, written from top to bottom, with a wait where it waits.
public partial class ScreenManager
{
    // The change that runs on each scene. A later one on the same scene ends the earlier one.
    private readonly Dictionary<string, ScreenChange> _changeOf = [];

    /// <summary>Starts a change and runs it to its first wait. One without waits is over when this returns.</summary>
    /// <param name="holdsLock">It took the lock, and frees it when it ends.</param>
    /// <param name="onCompleted">Runs after the steps, unless they were cut short.</param>
    private void Change(
        Func<ScreenChange, IEnumerable<Wait?>> steps,
        bool holdsLock = false,
        NoParamCallback? onCompleted = null)
    {
        new ScreenChange(this, steps) { HoldsLock = holdsLock, OnCompleted = onCompleted }.Continue();
    }

    /// <summary>
    /// One change: its steps, and what it holds while they run, the lock and the input blocker. Whether its steps
    /// end, throw or are cut short by a later change of the same scene, it frees both in <see cref="End"/>.
    /// </summary>
    /// <remarks>
    /// A step yields an engine wait, or null to wait for a callback of the loader, which calls
    /// <see cref="Continue"/>. So a scene that reports from its load goes on inside that report, as it must: its
    /// controller hears of its data before its first frame.
    /// </remarks>
    private sealed class ScreenChange(ScreenManager screens, Func<ScreenChange, IEnumerable<Wait?>> steps)
    {
        private readonly List<string> _scenes = [];
        private IEnumerator<Wait?>? _steps;
        private Routine? _wait;
        private bool _isStepping;
        private bool _isDue;
        private bool _isCutShort;
        private bool _isBlocking;

        public bool HoldsLock { get; set; }

        public bool HasEnded { get; private set; }

        /// <summary>Runs once the steps are over and the input blocker is down, unless they were cut short.</summary>
        public NoParamCallback? OnCompleted { get; set; }

        /// <summary>Makes this the change of a scene; an earlier one that still runs there ends at once.</summary>
        public void Claim(string sceneName)
        {
            if (screens._changeOf.GetValueOrDefault(sceneName) is { } earlier && earlier != this)
            {
                earlier.CutShort();
            }

            screens._changeOf[sceneName] = this;
            _scenes.Add(sceneName);
        }

        /// <summary>Keeps all input from the scenes while this change runs.</summary>
        public void Block()
        {
            if (!_isBlocking)
            {
                _isBlocking = true;
                screens.ShowEmptyShield();
            }
        }

        /// <summary>Hands the lock on to a change that this one starts.</summary>
        public bool PassLock()
        {
            var holdsLock = HoldsLock;
            HoldsLock = false;
            return holdsLock;
        }

        /// <summary>Runs the steps to their next wait.</summary>
        public void Continue()
        {
            if (HasEnded)
            {
                return;
            }

            if (_isStepping)
            {
                // A callback that came while its step still runs.
                _isDue = true;
                return;
            }

            _isStepping = true;
            try
            {
                _steps ??= steps(this).GetEnumerator();
                while (true)
                {
                    _isDue = false;
                    if (!_steps.MoveNext() || _isCutShort)
                    {
                        break;
                    }

                    if (_steps.Current is { } wait)
                    {
                        _wait = screens.StartRoutine(ContinueAfter(wait));
                        return;
                    }

                    if (!_isDue)
                    {
                        return;
                    }
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                _isCutShort = true;
            }
            finally
            {
                _isStepping = false;
            }

            End();
        }

        private void CutShort()
        {
            _isCutShort = true;
            if (!_isStepping)
            {
                End();
            }
        }

        /// <summary>The one place where a change lets go of what it holds.</summary>
        private void End()
        {
            if (HasEnded)
            {
                return;
            }

            HasEnded = true;
            _wait?.Stop();
            Log.Guard(() => _steps?.Dispose());
            _steps = null;
            foreach (var sceneName in _scenes)
            {
                if (screens._changeOf.GetValueOrDefault(sceneName) == this)
                {
                    screens._changeOf.Remove(sceneName);
                }
            }

            if (_isBlocking)
            {
                screens.HideEmptyShield();
            }

            if (!_isCutShort)
            {
                Log.Guard(() => OnCompleted?.Invoke());
            }

            if (HoldsLock)
            {
                screens.m_IsBusy = false;
            }
        }

        private IEnumerator<Wait> ContinueAfter(Wait wait)
        {
            yield return wait;
            _wait = null;
            Continue();
        }
    }
}
