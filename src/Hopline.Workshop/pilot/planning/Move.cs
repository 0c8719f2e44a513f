namespace Hopline.Workshop;

/// <summary>One small thing that a player might do. A move that leaves the ground lasts until the landing.</summary>
/// <param name="Pace">How far the stick is pushed, at most.</param>
/// <param name="Veer">Degrees to the right of the goal.</param>
/// <param name="JumpFrames">How long the button is held; 0 for no jump.</param>
/// <param name="Reluctance">How much nearer the goal, in units, something else must be to be tried before this.</param>
internal sealed record Move(string Name, float Pace, float Reluctance, float Veer = 0, int JumpFrames = 0)
{
    private const int FullJump = 20;
    private const int LowJump = 6;

    /// <summary>How far above its goal an updraught should carry the runner.</summary>
    private const float Clearance = 0.2f;

    /// <summary>How briskly the runner makes for the middle of an updraught, per second.</summary>
    private const float Centring = 4;

    private const float LeastLead = 0.12f;
    private const float EarlyShare = 0.85f;

    public static readonly Move Stand = new("stand", 0, 0.3f);
    public static readonly Move Run = new("run", 1, 0);

    public static readonly Move[] All =
    [
        Run,
        Stand,
        new("jump", 1, 0.1f, JumpFrames: FullJump),
        new("run right", 1, 0.8f, Veer: 55),
        new("run left", 1, 0.8f, Veer: -55),
        new("leap", 1, 1.2f, JumpFrames: FullJump) { IsHeadlong = true },
        new("hop", 0, 1.5f, JumpFrames: FullJump),
        new("short jump", 0.5f, 1.5f, JumpFrames: FullJump),
        new("low jump", 1, 1.5f, JumpFrames: LowJump),
        new("back off", 1, 2, Veer: 180),
    ];

    /// <summary>It does not slow down so as to land on the goal.</summary>
    public bool IsHeadlong { get; init; }

    /// <summary>The stick, as a level direction in the world.</summary>
    public Vector3 Steer(in Ghost runner, Goal goal, Abilities abilities)
    {
        var place = goal.At(runner.Frame, runner.Position);
        var wind = runner.Push.Flattened();
        Vector3 wanted;
        if (Pace == 0)
        {
            wanted = Vector3.Zero;
        }
        else if (runner.Ground is not null || IsHeadlong)
        {
            var way = (place - runner.Position).Flattened().NormalizedOrZero();
            way = way.Rotated(Rotations.AroundAxis(Axes.Up, Veer));
            wanted = way * (abilities.Speed + Vector3.Dot(wind, way));
        }
        else if (runner.Push.Y > 0 && runner.Position.Y < place.Y + Clearance)
        {
            wanted = (runner.Wind!.ShapeAt(runner.Frame).Center - runner.Position) * Centring;
        }
        else
        {
            var seconds = abilities.SecondsToFall(runner.Velocity.Y, place.Y - runner.Position.Y);
            place = goal.At(runner.Frame + Frames.In(seconds), runner.Position);

            // A little early, so that it comes down on the goal and does not skim in at the last moment.
            wanted = (place - runner.Position) / MathF.Max(LeastLead, seconds * EarlyShare) - runner.Drift;
        }

        var stick = (wanted.Flattened() - wind) / abilities.Speed;
        return Vector3.Zero.MovedTowards(stick, Pace > 0 ? Pace : 1);
    }
}
