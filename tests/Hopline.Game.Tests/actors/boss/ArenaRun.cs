using Hopline.Engine.Graphics;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

/// <summary>The whole game on a course of both shipped arenas, played with the two sticks alone.</summary>
internal sealed class ArenaRun : IDisposable
{
    private const float LapRadius = 13;

    /// <summary>1 for clockwise laps, -1 for the other way round.</summary>
    private int _lapSense = 1;

    /// <param name="arenas">In the order in which they are met, each with a checkpoint before and after it.</param>
    /// <param name="bots">How many run from the start into the first yard.</param>
    public ArenaRun(string[] arenas, int bots = 0)
    {
        Mode = new ModeRun(map: TestCourse.Of($$"""
            {
              "repeat": 4, "template": "Templates/Common/Checkpoint", "position": [0, "=i * -3", "=i * 62 - 3"],
              "CheckpointBehaviour": { "botAmount": "=(i < 1) * {{bots}}" },
              "children": [{ "template": "Templates/Common/AIWaypoint", "position": [0, -3, 38] }],
            },
            { "name": "Arena_0", "template": "Templates/Bosses/{{arenas[0]}}" },
            { "name": "Arena_1", "template": "Templates/Bosses/{{arenas[^1]}}", "position": [0, -3, 62] },
            """));
        NotificationCenter.Instance.Add(NT.UpdateHpBoss, payload => Health.Add((float)payload["hp"]));
    }

    public ModeRun Mode { get; }

    /// <summary>What the HUD was told, in order.</summary>
    public List<float> Health { get; } = [];

    public static PlayerController Player => ModeRun.Flow.player;

    /// <summary>The arena after the saved checkpoint.</summary>
    public static SceneObject Arena => StageManager.Instance!.Object.Find($"Arena_{ModeRun.Saved}")!;

    public static NPCStateController Boss => Arena.GetComponentInChildren<NPCStateController>(includeInactive: true)!;

    public void Dispose() => Mode.Dispose();

    /// <summary>Crosses the bridge and drops in at an angle, away from the boss.</summary>
    public void EnterYard()
    {
        Play(() => Arena.ToLocal(ModeRun.PlayerPosition).Z > 17, () => Ahead(22));
        _lapSense = Arena.ToLocal(Boss.Object.Position).X < 0 ? -1 : 1;
        Play(() => Arena.ToLocal(ModeRun.PlayerPosition).Y < -2.9f, () => Ahead(21) - Arena.Right * 6 * _lapSense);
    }

    /// <summary>Runs laps along the walls with the camera on the boss.</summary>
    public void FightUntil(Func<bool> isDone) => Play(isDone, () =>
    {
        var center = Ahead(33);
        var outwards = (ModeRun.PlayerPosition - center).Flattened().NormalizedOrZero();
        return center + outwards.Rotated(Rotations.FromEuler(0, 15 * _lapSense, 0)) * LapRadius;
    });

    /// <summary>Runs into the gate, and fails the test if it moves within the next second.</summary>
    public void BumpIntoGate()
    {
        var gate = Arena.Find("Portcullis")!;
        RunToGate();
        Play(() => Vector3.Distance(ModeRun.PlayerPosition, gate.Position) < 1.2f, () => gate.Position);
        var deadline = Mode.Run.App.Clock.Time + 1;
        FightUntil(() => Mode.Run.App.Clock.Time > deadline);
        Assert.Equal(Vector3.Zero, gate.LocalPosition);
    }

    /// <summary>Wins the fight and goes through the gate to the next checkpoint, or fails the test.</summary>
    public void WinAndLeave()
    {
        var stretch = ModeRun.Saved;
        FightUntil(() => Boss.currentState == NPCStateController.NPCState.Dead);
        RunToGate();
        Play(() => ModeRun.Saved > stretch, () => Ahead(60));
    }

    private void RunToGate() => FightUntil(() => Vector3.Distance(ModeRun.PlayerPosition, Ahead(46)) < 1.5f);

    /// <summary>A point on the arena's middle line, at the height of its yard.</summary>
    private static Vector3 Ahead(float distance) => Arena.ToWorld(new Vector3(0, -3, distance));

    private void Play(Func<bool> isDone, Func<Vector3> goal)
    {
        Mode.Run.RunUntil(
            () =>
            {
                Assert.False(Player.IsDie, "The player died.");
                if (isDone())
                {
                    return true;
                }

                Mode.Pad.LeftStick.Set(AsSeen(goal()));
                Mode.Pad.RightStick.Set(new Vector2(Math.Clamp(AsSeen(Boss.Object.Position).X * 3, -1, 1), 0));
                return false;
            },
            seconds: 60);
        Mode.Pad.LeftStick.Set(Vector2.Zero);
        Mode.Pad.RightStick.Set(Vector2.Zero);
    }

    /// <summary>The direction from the player to a point: X to the camera's right, Y away from it.</summary>
    private static Vector2 AsSeen(Vector3 point)
    {
        var direction = (point - ModeRun.PlayerPosition).Flattened().NormalizedOrZero();
        var right = Camera.Main!.Object.Right;
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, Vector3.Cross(right, Axes.Up)));
    }
}
