/*
 * Checks that the intro ends once, and only with the last shot of its camera sequence. The test
 * calls OnSequenceEnd itself, with the sequence left inactive, and counts the notifications sent.
 */
using Hopline.Engine.Cameras;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class IntroCutsceneTests : IDisposable
{
    private readonly Sandbox _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_fly_over_ends_with_its_last_shot_and_not_with_a_namesake_of_it()
    {
        var intro = _world.Place("""
            {
              "IntroCutsceneFirstTime": { "sequence": "Sequence" },
              "children": [
                {
                  "name": "Sequence", "active": false,
                  "SequencerCamera": { "steps": [{ "camera": "Wide/Shot" }, { "camera": "Close/Shot" }] },
                  "children": [
                    { "name": "Wide", "children": [{ "name": "Shot", "VirtualCamera": {} }] },
                    { "name": "Close", "children": [{ "name": "Shot", "VirtualCamera": {} }] },
                  ],
                },
              ],
            }
            """).GetComponent<IntroCutsceneFirstTime>()!;
        var ends = 0;
        NotificationCenter.Instance.Add(NT.OnGameIntroEnd, () => ends++);
        var shots = intro.sequence.ChildCameras;

        intro.OnSequenceEnd(intro.sequence, shots[0]);
        _world.Run.Step();
        // The first shot must neither send the notification nor remove the intro.
        Assert.Equal((0, true), (ends, intro.IsAlive));

        intro.OnSequenceEnd(intro.sequence, shots[1]);
        _world.Run.Step();
        // After the last shot the notification has been sent once, and the intro is gone after the
        // next step.
        Assert.Equal((1, false), (ends, intro.IsAlive));
    }
}
