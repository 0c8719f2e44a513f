/*
 * Gives the movement tests a world with one runner whose input is set by code instead of keys.
 * Solids are laid first, then Start creates the runner and plugs in the shared HeldInput, or
 * another pilot in its place. Stick, Hold and Release change that input, and Watch steps the app
 * and records a Moment per frame. Runner, States and Movement are usable only after Start.
 */
using Hopline.Engine.Characters;
using Hopline.Engine.Physics;

namespace Hopline.Game.Tests;

/// <summary>The shipped runner among solids that a test lays out, with the test's hand on its controls.</summary>
internal sealed class Playground : IDisposable
{
    /// <summary>
    /// Lives as long as the playground, so a stick set before Start already steers the runner. With
    /// another pilot it is not attached, and Stick, Hold and Release have no effect.
    /// </summary>
    private readonly HeldInput _input = new();

    public TestApp Test { get; } = new();

    public CharacterActor Runner { get; private set; } = null!;

    public CharacterStateController States => Runner.GetComponentInChildren<CharacterStateController>()!;

    public NormalMovement Movement => Runner.GetComponentInChildren<NormalMovement>()!;

    public Vector2 Stick
    {
        set => _input.Stick = value;
    }

    public void Hold(string action) => _input.Held.Add(action);

    public void Release(string action) => _input.Held.Remove(action);

    public SceneObject Solid(
        Vector3 center, Vector3 size, Vector3 degrees = default, ColliderShape shape = ColliderShape.Box)
    {
        var solid = new SceneObject("Solid") { Position = center, Rotation = Rotations.FromEuler(degrees) };
        solid.AddComponent(new Collider { Shape = shape, Size = size });
        return solid;
    }

    /// <summary>A square floor whose top is at height 0.</summary>
    public SceneObject Floor(float width = 200) => Solid(new(0, -0.5f, 0), new(width, 1, width));

    /// <summary>Puts the runner down and lets it find its feet.</summary>
    public CharacterActor Start(Vector3 position = default, string tag = "", Component? pilot = null)
    {
        // Created inactive so that tag, position and pilot are in place before its components come
        // to life.
        var runner = Test.App.Content.Load<Template>("Templates/Characters/Runner").InstantiateInactive();
        runner.Tag = tag;
        runner.Position = position;
        runner.AddComponent(pilot ?? _input);
        runner.SetActive(true);
        Runner = runner.GetComponent<CharacterActor>()!;
        Test.Step(2);
        return Runner;
    }

    /// <summary>Runs for a while, and gives the runner's state after every frame.</summary>
    public List<Moment> Watch(double seconds, double frameSeconds = TestApp.FrameSeconds)
    {
        List<Moment> moments = [];
        // Rounding guards the frame count against division error: 4 s at 1/144 s must give 576
        // frames, not one more for a tiny excess.
        for (var frame = 0; frame < Math.Round(seconds / frameSeconds); frame++)
        {
            Test.Step(1, frameSeconds);
            moments.Add(new Moment(Runner.Position, Runner.IsStable));
        }

        return moments;
    }

    public void Dispose() => Test.Dispose();

    public readonly record struct Moment(Vector3 Position, bool IsStanding);

    private sealed class HeldInput : InputHandler
    {
        public HashSet<string> Held { get; } = [];

        public Vector2 Stick { get; set; }

        public override bool GetBool(string actionName) => Held.Contains(actionName);

        /// <summary>
        /// A held action reads as 1, so code that asks for a float sees the same press as code that
        /// asks for a bool.
        /// </summary>
        public override float GetFloat(string actionName) => GetBool(actionName) ? 1 : 0;

        /// <summary>
        /// The one stick answers for whatever vector action is asked.
        /// </summary>
        public override Vector2 GetVector2(string actionName) => Stick;
    }
}
