/*
 * Follows one camera sequence from its first shot to the blend back to the game's camera. The
 * scene holds a main camera with a brain, a game camera and a sequencer with two child shots; the
 * test advances time and reads where the main camera has been put. SequenceWitness sits on the
 * sequencer's object and is called through the authored event, so it records which shots finished
 * and in what order.
 */
using Hopline.Engine.Cameras;
using Hopline.Engine.Graphics;

namespace Hopline.Engine.Tests;

public sealed class SequencerCameraTests
{
    [Fact]
    public void A_sequence_plays_its_shots_in_order_and_hands_back_with_a_blend_even_while_the_game_stands_still()
    {
        using var test = new TestApp();
        var scene = test.Spawn("""
            { "children": [
              { "Camera": { "isMain": true }, "CameraBrain": {} },
              { "name": "Game", "position": [100, 0, 0], "VirtualCamera": { "priority": 11, "farClipPlane": 80 } },
              { "name": "Intro", "SequenceWitness": {},
                "SequencerCamera": {
                  "priority": 12, "blendOut": 1, "onCameraFinished": "SequenceWitness.Note",
                  "steps": [{ "camera": "Flight", "seconds": 2 }, { "camera": "Still", "seconds": 1 }] },
                "children": [
                  { "name": "Flight", "VirtualCamera": {},
                    "CameraDolly": {
                      "path": [[0, 0, 0], [0, 5, 10], [0, 0, 20]], "gaze": [[9, 5, 10]], "seconds": 2 } },
                  { "name": "Still", "position": [50, 0, 0], "VirtualCamera": { "priority": 99 } } ] } ] }
            """);
        var view = Camera.Main!.Object;
        var witness = scene.GetComponentInChildren<SequenceWitness>()!;

        test.Run(1);
        // The sequencer itself is the active camera, not its shot, and the priority of 99 on Still
        // does not let that child win. Halfway through its 2 seconds the dolly is at the middle
        // point of its path, looking along +X at the gaze point.
        Assert.Equal("Intro", test.App.Get<CameraDirector>().ActiveCamera!.Name);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 10), view.Position) < 0.01f);
        Assert.True(view.Forward.AngleTo(Axes.Right) < 0.5f);

        // Four seconds have passed and the steps take three, so the sequencer stays on its last
        // shot at x = 50.
        test.Run(3);
        Assert.Equal(["Flight", "Still"], witness.Finished);
        Assert.Equal(50, view.Position.X);

        // Destroying the sequencer leaves the game camera to take over. With game time stopped,
        // half of the one-second blendOut puts the view midway between 50 and 100, at 75.
        witness.Object.DestroyNow();
        test.App.Clock.TimeScale = 0;
        test.Run(0.5);
        Assert.Equal(75, view.Position.X, 0.1f);

        test.Run(0.6);
        Assert.Equal((100, 80), (view.Position.X, Camera.Main.FarClip));
    }
}

public sealed class SequenceWitness : Component
{
    public List<string> Finished { get; } = [];

    /// <summary>
    /// Must stay public and keep its name, because the scene binds it by the text
    /// "SequenceWitness.Note".
    /// </summary>
    public void Note(SequencerCamera mixer, VirtualCameraBase camera) => Finished.Add(camera.Name);
}
