/*
 * Drives the runner through one stretch of the course at a time, from its checkpoint to the next.
 * Cross repeats Attempt until the checkpoint moves on or too many deaths pile up; Attempt watches
 * the moving parts first, then hands rows of goals to Traverse and whatever a step asks for
 * besides movement to Act. The present stretch and the deadline are fields that these share, so
 * Watch has to set the stretch before an attempt starts. The lookout learns through the game's
 * Advanced event, so waiting here just means playing frames.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Characters;
using Hopline.Game;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>Plays the stretches of the mode that is open, with nothing but the gamepad.</summary>
internal sealed class Pilot
{
    private const int MostAttempts = 6;
    private const float LongestAttempt = 240;
    private const int LongestWatch = 45 * Frames.PerSecond;
    /// <summary>
    /// A deck that pauses for a sixth of a second or less still counts as riding.
    /// </summary>
    private const int RestOfARide = Frames.PerSecond / 6;

    private readonly IReadOnlyList<Stretch> _stretches;
    private readonly Action<string>? _trace;
    private Stretch _stretch;
    /// <summary>
    /// Out of reach until the first attempt sets it, so IsAttemptOver cannot throw before then.
    /// </summary>
    private double _deadline = double.MaxValue;

    public Pilot(GameRun game, IReadOnlyList<Stretch> stretches, Action<string>? trace)
    {
        (Game, _stretches, _stretch, _trace) = (game, stretches, stretches[0], trace);
        var config = DataManager.Instance.Config;
        var isFortress = GameService.Instance.SelectedGameMode!.Type == ModeType.ZududiZedav;
        Abilities = new Abilities(
            GameRun.Player.GetComponentInChildren<NormalMovement>()!,
            isFortress ? config.timeToDieZududiZedav : config.timeToDieReriZerorur);
        Thumbs = new Thumbs(game.Pad);
        Lookout = new Lookout(GameManager.Instance!.Object.Parent!);
        game.Advanced += () => Lookout.Observe(Runner.Position);
    }

    public GameRun Game { get; }

    public Abilities Abilities { get; }

    public Thumbs Thumbs { get; }

    public Lookout Lookout { get; }

    public int Deaths { get; private set; }

    /// <summary>Where the runner is, in the stretch's own space.</summary>
    public string Place => _stretch.Describe(Runner.Position);

    /// <exception cref="PlayFailure">It has gone on for too long.</exception>
    public bool IsAttemptOver => Game.App.Clock.Time > _deadline
        ? throw new PlayFailure($"still under way at {Place} after {LongestAttempt} seconds")
        : GameRun.Player.IsDie || (GameRun.Checkpoint > _stretch.Index && Runner.IsStable);

    private static CharacterActor Runner => GameRun.Player.characterActor;

    private static bool IsClimbing =>
        GameRun.Player.GetComponentInChildren<CharacterStateController>()!.CurrentState is LadderClimbing;

    /// <summary>
    /// A stretch must stand in the list at its own index, because the one after it is looked up by
    /// Index + 1. Past the last there is none, and the lookout gets an empty outline.
    /// </summary>
    public void Watch(Stretch stretch)
    {
        _stretch = stretch;
        Lookout.Watch(stretch.Outline, _stretches.ElementAtOrDefault(stretch.Index + 1)?.Outline ?? []);
    }

    /// <summary>Gets from the stretch's checkpoint to the next, trying again after a death.</summary>
    /// <exception cref="PlayFailure">It cannot. The message names the stretch.</exception>
    public void Cross(Stretch stretch)
    {
        Watch(stretch);
        try
        {
            List<string> deaths = [];
            while (GameRun.Checkpoint == stretch.Index)
            {
                if (Attempt() is { } death)
                {
                    deaths.Add(death);
                }

                if (deaths.Count == MostAttempts)
                {
                    throw new PlayFailure($"it keeps dying: {string.Join("; ", deaths.Distinct())}");
                }
            }

            // From stretch 3 the only good end is checkpoint 4. Checkpoint 5 would mean that
            // stretch 4 was bypassed.
            if (GameRun.Checkpoint > stretch.Index + 1)
            {
                throw new PlayFailure($"checkpoint {GameRun.Checkpoint} was reached early, at {Place}");
            }
        }
        catch (PlayFailure failure)
        {
            throw new PlayFailure($"{stretch}: {failure.Message}");
        }
    }

    public void Trace(string text) => _trace?.Invoke(Invariant($"{Game.App.Clock.Time,7:0.00} {_stretch}: {text}"));

    /// <returns>How the runner died, if it did.</returns>
    private string? Attempt()
    {
        _deadline = Game.App.Clock.Time + LongestAttempt;
        Thumbs.LetGo();
        // The runner stands still while the lookout learns what repeats itself. If that takes
        // longer than LongestWatch, the attempt goes on with what is known.
        for (var frame = 0; frame < LongestWatch && !Lookout.KnowsTheWay && !IsAttemptOver; frame++)
        {
            Game.Play();
        }

        List<Goal> goals = [];
        foreach (var step in _stretch.Steps.TakeWhile(_ => !IsAttemptOver))
        {
            goals.Add(new Goal(step, Lookout));
            // Passes are gathered so that one traverse can plan across them. Pass, Pass, Ride,
            // Pass becomes two rows: the first three, which end in the ride, and then the last
            // alone.
            if (step.Kind != StepKind.Pass || ReferenceEquals(step, _stretch.Steps[^1]))
            {
                new Traverse(this, goals).Run();
                Thumbs.LetGo();
                Act(step);
                goals = [];
            }
        }

        return GameRun.Player.IsDie ? SitOutDeath() : null;
    }

    private void Act(RouteStep step)
    {
        // Taken before the action, so the time that a ride or a climb uses up counts towards the
        // step's seconds.
        var end = Game.App.Clock.Time + step.Seconds;
        switch (step.Kind)
        {
            // FramesAtRest is also 0 before a deck has been observed at all, hence the check of
            // HasChanged. Without a solid on the object no case applies, and just the wait below
            // remains.
            case StepKind.Ride when Lookout.SolidOf(step.Object) is { } deck:
                PlayUntil(() => deck.FramesAtRest == 0 && deck.HasChanged, $"{step} to start");
                PlayUntil(() => deck.FramesAtRest > RestOfARide, $"{step} to stop");
                break;
            case StepKind.Climb:
                Climb(step.Object);
                break;
            case StepKind.Fight when !IsAttemptOver:
                new ArenaFight(Game, Thumbs, step.Object).Win();
                break;
        }

        Thumbs.LetGo();
        PlayUntil(() => Game.App.Clock.Time >= end, "the end of a wait");
    }

    private void Climb(SceneObject ladder)
    {
        PlayUntil(
            () =>
            {
                Thumbs.Steer((ladder.Position - Runner.Position).Flattened().NormalizedOrZero());
                return IsClimbing;
            },
            $"a hold on {ladder.Name}");
        // On the ladder its direction no longer matters: the stick is held up until the climbing
        // state ends.
        Thumbs.PushForward();
        PlayUntil(() => !IsClimbing, $"the top of {ladder.Name}");
    }

    /// <summary>
    /// The end of the attempt ends any wait too, so callers cannot take it that what they awaited
    /// has happened.
    /// </summary>
    private void PlayUntil(Func<bool> isDone, string awaited) =>
        Game.PlayUntil(() => IsAttemptOver || isDone(), awaited);

    /// <summary>
    /// Waits through the game itself, since the wrapper above would return at once while the runner
    /// is dead. The death is described before the respawn moves the runner away from it. Should the
    /// runner die again while landing, the next attempt skips its steps and reports that death.
    /// </summary>
    private string SitOutDeath()
    {
        Deaths++;
        var death = Mishap.Describe(GameRun.Player, _stretch);
        Trace(death);
        Thumbs.LetGo();
        Game.PlayUntil(() => !GameRun.Player.IsDie, "the respawn");
        Game.Play();
        Game.PlayUntil(() => Runner.IsStable || GameRun.Player.IsDie, "ground after the respawn");
        return death;
    }
}
