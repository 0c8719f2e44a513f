namespace Hopline.Engine;

public abstract partial class Component
{
    /// <summary>Once, when the object is first active, with every authored value in place; even if disabled.</summary>
    protected virtual void OnWake()
    {
    }

    /// <summary>Whenever it becomes active and enabled; the first time, after all that wakes with it woke.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before its first frame, physics or late step.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    /// <summary>
    /// The object or one above it was moved, turned or scaled. Called for the first change since anybody read the
    /// object's world pose, so note it down here and read the pose later.
    /// </summary>
    protected virtual void OnMoved()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Only for a component that woke.</summary>
    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnAppFocus(bool hasFocus)
    {
    }

    protected virtual void OnAppPause(bool isPaused)
    {
    }

    protected virtual void OnAppQuit()
    {
    }

    /// <summary>Runs one step. What it throws is logged, and the frame goes on.</summary>
    internal void Run(ComponentStep step, bool value = false)
    {
        try
        {
            Dispatch(step, value);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void Dispatch(ComponentStep step, bool value)
    {
        switch (step)
        {
            case ComponentStep.Frame:
                OnFrame();
                break;
            case ComponentStep.Physics:
                OnPhysicsStep();
                break;
            case ComponentStep.LateFrame:
                OnLateFrame();
                break;
            case ComponentStep.Moved:
                OnMoved();
                break;
            case ComponentStep.FirstFrame:
                OnFirstFrame();
                break;
            case ComponentStep.Wake:
                OnWake();
                break;
            case ComponentStep.Enable:
                OnEnable();
                break;
            case ComponentStep.Disable:
                OnDisable();
                break;
            case ComponentStep.Destroy:
                OnDestroy();
                break;
            case ComponentStep.Focus:
                OnAppFocus(value);
                break;
            case ComponentStep.Pause:
                OnAppPause(value);
                break;
            case ComponentStep.Quit:
                OnAppQuit();
                break;
        }
    }
}
