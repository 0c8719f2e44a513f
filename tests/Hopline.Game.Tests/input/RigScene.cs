using Hopline.Engine.Cameras;
using Hopline.Engine.Graphics;
using Hopline.Engine.Input;
using Hopline.Input;

namespace Hopline.Game.Tests;

/// <summary>
/// The shipped input managers, camera rig and touch controls, round a stand-in runner that a test moves.
/// </summary>
internal sealed class RigScene : IDisposable
{
    public RigScene()
    {
        Test.Spawn("""{ "template": "Templates/Managers/EventSystem" }""");
        Test.Spawn("""{ "template": "Templates/Managers/Input" }""");
        Hud = Test.Spawn("""{ "Canvas": {}, "children": [{ "template": "Templates/UI/TouchControls" }] }""");
        Orbit = Test.Spawn("""{ "template": "Templates/Common/CameraRig" }""").GetComponentInChildren<OrbitalFollow>()!;
        Runner = Test.Spawn("""{ "InputSystemHandler": { "inputActionsAsset": "Input/InputActions" } }""");
        GameCamManager.Instance.SetNormalCamTarget(Runner);
        Test.Run(0.5);
    }

    public TestApp Test { get; } = new();

    public SceneObject Hud { get; }

    public SceneObject Runner { get; }

    public OrbitalFollow Orbit { get; }

    public InputSystem Input => Test.App.Get<InputSystem>();

    public InputSystemHandler Source => Runner.GetComponent<InputSystemHandler>()!;

    public SceneObject View => Camera.Main!.Object;

    /// <summary>Degrees that the picture faces to the right of +Z.</summary>
    public float Heading => Rotations.AnglesOf(View.Forward).Yaw;

    /// <summary>Where the runner's middle is in the picture, from 0 to 1 each way.</summary>
    public Vector2 RunnerInPicture =>
        Camera.Main!.WorldToScreen(Runner.Position + Axes.Up * 0.8f).AsVector2() / Test.App.Device.ScreenSize;

    /// <summary>Lands a finger and drags it for some frames. It stays down.</summary>
    public void Swipe(long finger, Vector2 from, Vector2 step, int frames = 10)
    {
        Input.Touchscreen.Begin(finger, from);
        for (var frame = 1; frame <= frames; frame++)
        {
            Input.Touchscreen.Move(finger, from + step * frame);
            Test.Step();
        }
    }

    public void Dispose() => Test.Dispose();
}
