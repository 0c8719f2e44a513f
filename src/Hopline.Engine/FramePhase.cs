namespace Hopline.Engine;

/// <summary>The places in a frame where a system can be scheduled, in the order in which they run.</summary>
public enum FramePhase
{
    Input,
    UIEvents,

    /// <summary>Once a frame, also when no physics step is due.</summary>
    BeforePhysics,

    /// <summary>Once a physics step, after the components' own physics steps and the tweens on that clock.</summary>
    PhysicsStep,

    /// <summary>Once a frame, also when no physics step was due.</summary>
    AfterPhysics,

    /// <summary>After the frame steps, routines, tweens and awaited tasks; before the late steps.</summary>
    Animation,
    Cameras,

    /// <summary>Everything stands where it will be drawn: the time for layout, particles and sound.</summary>
    Presentation,
    Draw,
}
