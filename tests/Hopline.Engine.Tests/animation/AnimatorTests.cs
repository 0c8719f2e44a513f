/*
 * Plays small controllers written as JSON, and the runner's own one, in a test game, and checks
 * the states, joint poses, root motion and allocations that result. Each test makes its own game,
 * sets parameters, triggers or the speed, and lets time pass with Run or Step. Only then does it
 * read the state or the pose, since changes take effect as frames are played.
 */
using Hopline.Engine.Animation;

namespace Hopline.Engine.Tests;

public sealed class AnimatorTests
{
    private const string Runner = """{ "Animator": { "controller": "Animations/Runner/Controller" } }""";

    [Fact]
    public void States_blend_from_the_pose_on_show_and_play_at_the_rate_of_their_parameter()
    {
        using var game = new TestApp();
        // Track positions are added to the joint's own, so a key of (0, 1, 0) puts the arm at
        // height 11. One track names a joint that the model lacks, which must do no harm.
        var model = game.Spawn("""
            { "children": [{ "name": "Arm", "position": [0, 10, 0] }],
              "Animator": { "controller": {
                "floats": { "Pace": 0 },
                "states": [
                  { "name": "Rest", "clip": { "length": 1 } },
                  { "name": "Reach", "speedParameter": "Pace", "clip": { "length": 4, "tracks": [
                    { "joint": "Arm", "position": [[0, 0, 1, 0], [4, 4, 1, 0]] },
                    { "joint": "Missing", "scale": [[0, 2, 2, 2]] } ] } } ],
                "transitions": [
                  { "from": "Rest", "to": "Reach", "if": "Pace > 1", "blend": 0.5 },
                  { "from": "Reach", "to": "Rest", "after": 1 } ] } } }
            """);
        var animator = model.GetComponent<Animator>()!;
        var arm = model.Find("Arm")!;

        animator.SetFloat("Pace", 2);
        game.Run(0.1);
        Assert.Equal("Reach", animator.CurrentState);
        // A fifth of the way into the blend of 0.5 seconds, the arm must be between its resting
        // height of 10 and the clip's 11.
        Assert.InRange(arm.LocalPosition.Y, 10.1f, 10.9f);

        animator.Speed = 0.5f;
        // The clip has played 0.1 s at rate 2, which is 0.2, and now plays 1 s at 2 * 0.5, which
        // is 1. At 1.2 in all, the arm has moved 1.2 along X, and the blend is over.
        game.Run(1);
        Assert.Equal(0, Vector3.Distance(new Vector3(1.2f, 11, 0), arm.LocalPosition), 0.001);

        // Pace must fall back to 0 as well, or its condition would lead to Reach again.
        animator.Rebind();
        game.Step();
        Assert.Equal(("Rest", new Vector3(0, 10, 0)), (animator.CurrentState, arm.LocalPosition));
    }

    [Fact]
    public void A_model_started_again_plays_as_a_new_copy_would_with_the_joints_it_has_found()
    {
        // A model kept for another character is started again where a new one was made: it must not climb on at its
        // old speed, carry its old parameters or look for its joints anew, which is what a new copy costs.
        const string Model = """
            { "children": [{ "name": "Arm", "position": [0, 10, 0] }],
              "Animator": { "controller": {
                "bools": { "Up": false, "Grounded": true },
                "states": [
                  { "name": "Rest", "clip": { "length": 1 } },
                  { "name": "Climb", "clears": ["Grounded"], "clip": { "length": 4, "tracks": [
                    { "joint": "Arm", "position": [[0, 0, 1, 0], [4, 4, 1, 0]] } ] } } ],
                "transitions": [{ "from": "Rest", "to": "Climb", "if": "Up" }] } } }
            """;
        using var game = new TestApp();
        var (kept, fresh) = (game.Spawn(Model), game.Spawn(Model));
        var animator = kept.GetComponent<Animator>()!;
        // The parameter, speed and root motion all leave their defaults, and entering Climb clears
        // Grounded, so Restart has each of them to put back.
        animator.SetBool("Up", true);
        (animator.Speed, animator.ApplyRootMotion) = (0.5f, true);
        game.Run(1);
        Assert.Equal("Climb", animator.CurrentState);

        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.Restart();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        game.Step();

        // The fresh copy has played all along, but its Rest state moves no joint, so it still
        // looks newly made.
        var (copy, arm) = (fresh.GetComponent<Animator>()!, fresh.Find("Arm")!);
        Assert.Equal(0, bytes);
        Assert.Equal(
            (copy.CurrentState, copy.GetFloat("Up"), copy.GetFloat("Grounded"), copy.Speed, copy.ApplyRootMotion),
            (animator.CurrentState, animator.GetFloat("Up"), animator.GetFloat("Grounded"), animator.Speed,
                animator.ApplyRootMotion));
        Assert.Equal(arm.LocalPosition, kept.Find("Arm")!.LocalPosition);
    }

    [Fact]
    public void A_model_finds_its_joints_without_working_out_its_controllers_clips_again()
    {
        // The clips' joints and each one's track, worked out again for every model, and a list of the colliders below
        // each joint, were 7 of the 10 KB that a runner's first frame took. The runtime, busy beside other tests, now
        // and then counts up to 8 KB more in a frame, so the least of three models counts.
        const int MostBytes = 4 << 10;
        using var game = new TestApp();
        var controller = game.App.Content.Load<AnimatorController>("Animations/Runner/Controller");
        // Builds a child for each distinct joint named in the controller's tracks, so that every
        // one of them is found.
        var joints = controller.States.SelectMany(state => state.Clip.Tracks).Select(track => track.Joint)
            .Where(joint => joint.Length > 0).Distinct().Select(joint => $$"""{ "name": "{{joint}}" }""");
        // Cuts the outer braces off the runner's JSON, so that its Animator can stand beside the
        // children in one object.
        var model = $$"""{ "children": [{{string.Join(',', joints)}}], {{Runner[1..^1]}} }""";
        // The first model bears the cost of what the controller works out once, so the three
        // measured below show only what each further model takes.
        game.Spawn(model);
        game.Step();

        var animators = new List<Animator>();
        var least = Enumerable.Range(0, 3).Min(_ =>
        {
            animators.Add(game.Spawn(model).GetComponent<Animator>()!);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.InRange(least, 0, MostBytes);
        Assert.All(animators, animator => Assert.Equal(controller.States[0].Name, animator.CurrentState));
    }

    /// <summary>
    /// Keys lie at 0.25 with 0 and at 0.75 with 4. Without a loop, 9 holds the last key's 4. With
    /// one, 1.25 wraps to 0.25 and gives 0, and 0 lies midway between the key at 0.75 and the next
    /// round's first key at 1.25, which gives 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0)]
    [InlineData(false, 0.75f, 4)]
    [InlineData(false, 9f, 4)]
    [InlineData(true, 1.25f, 0)]
    [InlineData(true, 0.5f, 2)]
    [InlineData(true, 0f, 2)]
    public void A_clip_sampled_by_hand_holds_its_ends_or_flows_round(bool loop, float time, float expected)
    {
        using var game = new TestApp();
        var model = game.Spawn($$"""
            { "scale": 3, "Animator": { "enabled": false, "controller": { "states": { "name": "Only", "clip": {
              "length": 1, "loop": {{(loop ? "true" : "false")}},
              "tracks": { "position": [[0.25, 0, 0, 0], [0.75, 4, 0, 0]] } } } } } }
            """);

        // The animator is disabled, so only this call moves the model. With no scale track, the
        // model's scale of 3 must survive.
        model.GetComponent<Animator>()!.Controller.States[0].Clip.Sample(model, time);

        Assert.Equal(expected, model.LocalPosition.X, 0.001);
        Assert.Equal(new Vector3(3), model.LocalScale);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void A_ladder_carries_the_runner_equally_far_at_any_frame_rate(int framesPerSecond)
    {
        using var game = new TestApp();
        var animator = game.Spawn(Runner).GetComponent<Animator>()!;
        animator.ApplyRootMotion = true;
        animator.SetBool("Climbing", true);

        // Each trigger gets one second to play its climb to the end. The motion adds up over all
        // three and is taken only afterwards.
        foreach (var (trigger, state) in new[] { ("BottomUp", "Idle"), ("Up", "Idle"), ("TopUp", "Entry") })
        {
            animator.SetTrigger(trigger);
            game.Run(1, 1.0 / framesPerSecond);
            Assert.Equal(state, animator.CurrentState);
        }

        // Taking the motion also empties it, so a second call gives zero. A total that depended on
        // the length of a frame would differ between 20 and 144 frames a second.
        Assert.Equal(0, Vector3.Distance(new Vector3(0, 3, 1), animator.ConsumeRootMotion()), 0.005);
        Assert.Equal(Vector3.Zero, animator.ConsumeRootMotion());
        animator.SetBool("Climbing", false);
        game.Step();
        Assert.Equal("Stand", animator.CurrentState);
    }

    [Fact]
    public void The_runner_runs_jumps_lands_dies_and_gets_up_again()
    {
        using var game = new TestApp();
        var animator = game.Spawn(Runner).GetComponent<Animator>()!;

        Expect("Run", () => animator.SetFloat("PlanarSpeed", 8));
        // Set while still on the ground, so that leaving it leads to Jump, as a rising runner, and
        // not to Fall.
        animator.SetFloat("VerticalSpeed", 9);
        Expect("Jump", () => animator.SetBool("Grounded", false));
        Expect("Fall", () => animator.SetFloat("VerticalSpeed", -9));
        Expect("Land", () => animator.SetBool("Grounded", true));
        Expect("Die", () => animator.SetTrigger("Dead"));
        // A jump asked for while dying must not break off the death.
        Expect("Die", () => animator.SetTrigger("AirJump"));
        // Long enough for the death to play out. The planar speed is still 8, so the runner ends
        // up running.
        game.Run(2);

        Assert.Equal("Run", animator.CurrentState);

        void Expect(string state, Action change)
        {
            change();
            game.Step();
            Assert.Equal(state, animator.CurrentState);
        }
    }

    [Fact]
    public void Joints_out_of_every_cameras_sight_wait_to_be_posed_unless_a_collider_hangs_on_them()
    {
        using var game = new TestApp();
        var camera = game.Spawn("""{ "Camera": { "farClip": 50 } }""");
        const string Swing = """
            "Animator": { "controller": { "states": { "name": "Swing", "clip": { "length": 4, "loop": true,
              "tracks": { "joint": "Arm", "position": [[0, 0, 0, 0], [4, 4, 0, 0]] } } } } }
            """;
        // Both models stand 400 away, far past the camera's clip distance of 50. They differ only
        // in the collider on the arm.
        var bare = game.Spawn($$"""{ "position": [400, 0, 0], "children": [{ "name": "Arm" }], {{Swing}} }""");
        var armed = game.Spawn($$"""
            { "position": [400, 0, 0], "children": [{ "name": "Arm", "Collider": { "isTrigger": true } }], {{Swing}} }
            """);
        var (arm, armedArm) = (bare.Find("Arm")!, armed.Find("Arm")!);

        game.Run(1);
        // The clip moves 4 in 4 seconds, so after one second the arm with the collider is at 1,
        // while the bare one has stayed near its start.
        Assert.Equal(1, armedArm.LocalPosition.X, 0.05);
        Assert.InRange(arm.LocalPosition.X, 0, 0.1);

        // Switched off unseen, the joints keep the pose of the last frame played.
        var animator = bare.GetComponent<Animator>()!;
        animator.Enabled = false;
        Assert.Equal(armedArm.LocalPosition, arm.LocalPosition);
        animator.Enabled = true;
        // Enabled but still out of sight, the bare arm waits again while the other one moves on.
        game.Run(0.5);
        Assert.NotEqual(armedArm.LocalPosition, arm.LocalPosition);

        // A camera that cuts to them after the animators have played finds them posed before anything is drawn.
        camera.AddComponent(new CutTo(bare.Position));
        game.Step();
        Assert.Equal(armedArm.LocalPosition, arm.LocalPosition);
    }

    [Theory]
    [InlineData("""{ "to": "Nowhere" }""", "the name of a state")]
    [InlineData("""{ "to": "Only", "if": "Typo" }""", "the name of a parameter")]
    [InlineData("""{ "to": "Only", "if": "Pace is 2" }""", "a condition")]
    public void A_faulty_controller_is_refused(string transition, string expected)
    {
        using var game = new TestApp();

        // The fault must come to light as the model is spawned, before any frame is played, with a
        // message that says what was expected.
        var error = Assert.Throws<ContentException>(() => game.Spawn($$"""
            { "Animator": { "controller": {
              "states": { "name": "Only", "clip": { "length": 1 } }, "transitions": {{transition}} } } }
            """));

        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Moves the object it sits on in the late part of each frame, which lets the test bring a
    /// camera to the joints after they were passed over.
    /// </summary>
    private sealed class CutTo(Vector3 place) : Component
    {
        protected override void OnLateFrame() => Object.Position = place;
    }
}
