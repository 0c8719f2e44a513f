using Hopline.Engine.Graphics;

namespace Hopline.Engine;

public sealed partial class App
{
    private readonly List<Action>[] _scheduled = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];

    /// <summary>Runs <paramref name="action"/> in <paramref name="phase"/> of every frame from now on.</summary>
    public void Schedule(FramePhase phase, Action action) => _scheduled[(int)phase].Add(action);

    /// <summary>Runs one frame, <paramref name="realSeconds"/> after the one before.</summary>
    public void Step(double realSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realSeconds, frozen: IsSuspended);

        Run(FramePhase.Input);
        Run(FramePhase.UIEvents);
        RunPhysics();

        Steps.RunFirstFrames(this);
        Steps.Run(ComponentStep.Frame, this);
        Routines.ResumeAfterFrameSteps();
        Tweens.AdvanceFrame();
        _mainThread.RunPending();

        Run(FramePhase.Animation);
        Steps.Run(ComponentStep.LateFrame, this);
        Run(FramePhase.Cameras);
        Run(FramePhase.Presentation);
        Run(FramePhase.Draw);

        Routines.ResumeAtEndOfFrame();
        Scenes.DestroyPending();
        Scenes.LoadPending();
        Preferences.Save();
    }

    private void RunPhysics()
    {
        Poses.Restore();
        Run(FramePhase.BeforePhysics);
        while (Clock.TakePhysicsStep())
        {
            Poses.BeginStep();
            Steps.Run(ComponentStep.Physics, this);
            Tweens.AdvancePhysicsStep();
            Run(FramePhase.PhysicsStep);
            Poses.IsRecording = false;
        }

        Poses.Show(Clock.PhysicsBlend, Get<GraphicsWorld>().Cameras);
        Run(FramePhase.AfterPhysics);
    }

    private void Run(FramePhase phase)
    {
        var actions = _scheduled[(int)phase];

        // By index: an action may be the first user of a system, which then schedules itself.
        for (var i = 0; i < actions.Count; i++)
        {
            Log.Guard(actions[i]);
        }
    }
}
