namespace Hopline.Engine;

/// <summary>Resumes the routines of one run, oldest first.</summary>
internal sealed class RoutineScheduler(App app)
{
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _due = [];

    public void Start(Routine routine)
    {
        _routines.Add(routine);
        routine.Resume(app.Clock);
    }

    public void ResumeAfterFrameSteps()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (MayResume(_routines[i]))
            {
                _routines[i].ResumeIfDue(app.Clock);
            }
        }
    }

    public void ResumeAtEndOfFrame()
    {
        // Collected first, so that a routine which asks for the end of the frame from here gets the next one.
        foreach (var routine in _routines)
        {
            if (routine.WaitsForEndOfFrame)
            {
                _due.Add(routine);
            }
        }

        foreach (var routine in _due)
        {
            if (MayResume(routine))
            {
                routine.Resume(app.Clock);
            }
        }

        _due.Clear();
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private bool MayResume(Routine routine) => routine.IsRunning && app.IsRunning(routine.Owner.Object);
}
