/*
 * Drives one frame of a run and fixes the order of everything in it. StartSystems files the
 * systems' updates by phase, and Step runs those phases in turn, with component steps, routines
 * and tweens in between. Physics runs on steps that the clock hands out, so one frame may hold
 * none or several. Scene changes and the saving of preferences come last, once drawing is done.
 */
using Hopline.Engine.Animation;
using Hopline.Engine.Audio;
using Hopline.Engine.Cameras;
using Hopline.Engine.Graphics;
using Hopline.Engine.Input;
using Hopline.Engine.Physics;
using Hopline.Engine.UI;

namespace Hopline.Engine;

public sealed partial class App
{
    /// <summary>
    /// Indexed by the phase's numeric value, so the values of FramePhase must run from 0 without
    /// gaps.
    /// </summary>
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
        // Awaited tasks resume here, on the context that MakeCurrent installed, before animation
        // and drawing.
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

    /// <summary>Makes the engine's systems and gives each its place in the frame, in the order they run in.</summary>
    private void StartSystems()
    {
        var input = Keep(new InputSystem());
        var ui = Keep(new UISystem());
        var physics = Keep(new PhysicsWorld());
        var animation = Keep(new AnimationSystem());
        var cameras = Keep(new CameraDirector());
        var audio = Keep(new AudioEngine());
        var graphics = Keep(new GraphicsWorld());

        Schedule(FramePhase.Input, input.Update);
        Schedule(FramePhase.UIEvents, ui.Update);
        Schedule(FramePhase.PhysicsStep, physics.Step);
        Schedule(FramePhase.Animation, animation.Advance);
        Schedule(FramePhase.Cameras, cameras.Update);
        Schedule(FramePhase.Presentation, () => audio.Update(Clock.RealDeltaTime));
        Schedule(FramePhase.Presentation, graphics.MoveParticles);
        // Actions of one phase run in the order they were scheduled, so this follows the audio and
        // the particles.
        Schedule(FramePhase.Presentation, animation.CatchUp);
    }

    private T Keep<T>(T system)
        where T : class
    {
        // The key is the type that Get looks up, so RunPhysics finds this same GraphicsWorld. Add
        // throws if a type is kept twice.
        _instances.Add(typeof(T), system);
        return system;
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

        // Outside the loop, so it happens once a frame even when no step was due.
        Poses.Show(Clock.PhysicsBlend, Get<GraphicsWorld>().Cameras);
        Run(FramePhase.AfterPhysics);
    }

    private void Run(FramePhase phase)
    {
        // Count is read afresh each turn, so an action added to the running phase still runs in
        // this pass.
        var actions = _scheduled[(int)phase];

        // By index: an action may schedule another.
        for (var i = 0; i < actions.Count; i++)
        {
            Log.Guard(actions[i]);
        }
    }
}
