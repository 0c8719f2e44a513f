/*
 * Checks props by themselves in a Sandbox, which places the prop, puts a player or bots in its way
 * and runs the game for a stretch of time. The assertions then compare positions, forces, colours
 * and colliders with values worked out from the prop's settings or the shared config. xUnit
 * creates the class anew for each test, so no test shares its sandbox object with another. Waits
 * add up within a test, so changing one shifts the checks after it.
 */
using Hopline.Data;
using Hopline.Engine.Graphics;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class PropTests : IDisposable
{
    private readonly Sandbox _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_blinking_piece_kills_until_it_has_faded_and_again_as_soon_as_it_returns()
    {
        var piece = _world.Run.Spawn("""
            {
              "Collider": {}, "MeshRenderer": { "material": "Materials/Deadly" },
              "PlatformKill": { "timeShow": 2, "timeHidden": 1, "timeFade": 0.5 },
            }
            """);

        // The waits add up to 1.9, 2.25, 2.75 and 3.1 seconds. The fade starts at 2 and takes 0.5,
        // so at 2.25 half is left and at 2.75 nothing. The hidden second counts from the start of
        // the fade, so the piece returns at 3 and 0.1 seconds later has an alpha of 0.1 / 0.5 =
        // 0.2, yet already kills.
        var moments = new[] { (1.9, true, 1), (0.35, true, 0.5), (0.5, false, 0), (0.35, true, 0.2) };
        foreach (var (wait, deadly, alpha) in moments)
        {
            _world.Run.Run(wait);
            Assert.Equal(deadly, piece.GetComponent<Collider>()!.Enabled);
            Assert.Equal(alpha, piece.GetComponent<MeshRenderer>()!.Color.A, 0.08);
        }
    }

    [Fact]
    public void A_piece_that_returns_before_it_has_faded_away_stays_deadly()
    {
        var piece = _world.Run.Spawn("""
            {
              "Collider": {}, "MeshRenderer": { "material": "Materials/Deadly" },
              "PlatformKill": { "timeShow": 1, "timeHidden": 0.2, "timeFade": 0.5 },
            }
            """);

        // The fade that starts at 1 would last until 1.5, but the piece returns at 1.2. By 1.9 it
        // must be whole again, and the end of the overtaken fade must not have switched the
        // collider off. The next fade is not due before 2.2.
        _world.Run.Run(1.9);

        Assert.True(piece.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, piece.GetComponent<MeshRenderer>()!.Color.A, 0.01);
    }

    [Fact]
    public void A_fading_platform_drops_its_rider_and_comes_back_as_it_was()
    {
        var platform = _world.PlaceProp("FadingPlatform");
        var renderer = platform.GetComponentInChildren<MeshRenderer>()!;
        var (color, config) = (renderer.Color, DataManager.Instance.Config);
        _world.PutPlayerAt(Vector3.Zero);

        platform.GetComponent<PlatformFade>()!.FadeOut();
        // With a tenth of the fade to go, the platform is nearly invisible but still carries its
        // rider.
        _world.Run.Run(config.fadeDuration * 0.9);
        Assert.True(_world.Player.IsGrounded);
        Assert.InRange(renderer.Color.A, 0.01f, 0.15f);

        // The reset time counts from the end of the fade, so the platform is still gone here, a
        // tenth of a fade short of its return; the next wait takes it just past that.
        _world.Run.Run(config.timeResetFade);
        Assert.True(_world.Player.Position.Y < -5);
        Assert.False(renderer.IsActiveAndEnabled);

        _world.Run.Run(config.fadeDuration * 0.2);
        Assert.True(renderer.IsActiveAndEnabled && platform.GetComponentInChildren<Collider>()!.Enabled);
        Assert.Equal(color, renderer.Color);
    }

    [Fact]
    public void A_platform_that_is_fading_or_gone_ignores_touches_until_it_is_back()
    {
        var platform = _world.PlaceProp("FadingPlatform");
        var fade = platform.GetComponent<PlatformFade>()!;
        var renderer = platform.GetComponentInChildren<MeshRenderer>()!;
        var (alpha, config) = (renderer.Color.A, DataManager.Instance.Config);
        fade.FadeOut();

        // How much of the platform is left a while after each touch: the last one, once it is back, counts again.
        var fading = config.fadeDuration;
        // Counted from the first touch, the checks fall at 0.5, 0.9 and 1.1 fades, and then one
        // reset time later. A touch that restarted the fade would leave 0.6 instead of 0.1 at the
        // second check.
        var moments = new[] { (fading * 0.5, 0.5), (fading * 0.4, 0.1), (fading * 0.2, 0), (config.timeResetFade, 1) };
        foreach (var (wait, left) in moments)
        {
            _world.Run.Run(wait);
            // Dividing by the starting alpha gives the share that is left even if the material is
            // not opaque to begin with; a hidden renderer counts as 0.
            Assert.Equal(left, renderer.IsActiveAndEnabled ? renderer.Color.A / alpha : 0, 0.05);
            fade.FadeOut();
        }

        _world.Run.Run(fading * 0.5);
        Assert.Equal(0.5, renderer.Color.A / alpha, 0.05);
    }

    [Fact]
    public void A_breakable_platform_drops_the_player_every_time()
    {
        var platform = _world.PlaceProp("BreakablePlatform");
        for (var attempt = 0; attempt < 2; attempt++)
        {
            _world.PutPlayerAt(Vector3.Zero);
            platform.GetComponent<PlatformFade>()!.FadeOut();
            // The platform must hold for 0.4 seconds after the touch and have dropped the player
            // by 0.9.
            _world.Run.Run(0.4);
            Assert.Equal(0, _world.Player.Position.Y, 0.1f);

            _world.Run.Run(0.5);
            Assert.True(_world.Player.Position.Y < -0.5f);

            _world.Run.Run(1.5);
            Assert.True(_world.Player.Position.Y < -20);
            // The player is moved away and the platform gets two seconds to come back, so that the
            // second attempt starts like the first.
            _world.PutPlayerAt(Sandbox.OutOfTheWay);
            _world.Run.Run(2);
        }
    }

    [Fact]
    public void An_elevator_comes_back_for_every_try_also_after_a_restart()
    {
        var elevator = _world.PlaceProp("Elevator");
        Ride();
        _world.PutPlayerAt(Sandbox.OutOfTheWay);
        // The empty elevator needs this time to come down, as Ride first checks that the deck is
        // at 0.
        _world.Run.Run(5);
        Ride();

        _world.Restart();
        // Ride reads the captured variable, so assigning the new elevator here makes the last ride
        // use it.
        elevator = _world.PlaceProp("Elevator");
        Ride();

        void Ride()
        {
            Assert.Equal(0, elevator.Find("Deck")!.Position.Y, 0.01f);
            _world.PutPlayerAt(Vector3.Zero);
            Assert.True(elevator.Find("Rail")!.IsActive);

            _world.Run.Run(3.5);
            Assert.Equal(8, _world.Player.Position.Y, 0.1f);
            Assert.False(elevator.Find("Rail")!.IsActive);
        }
    }

    /// <summary>
    /// A rotation of 90 turns a prop's own +Z into the world's +X, so riders move along x. The
    /// walkway covers 4 * 2 = 8, and the rafts 24 / 8 * 2 = 6. The moving platform reaches its end
    /// at 6 after 2 seconds and is back at 0 after 4.
    /// </summary>
    [Theory]
    [InlineData("Walkway", "\"length\": 24, \"speed\": 4", 2, 8, 0)]
    [InlineData("Rafts", "\"to\": [0, 0, 24], \"seconds\": 8", 2, 6, 0)]
    [InlineData("MovingPlatform", "\"to\": [0, 0, 6], \"seconds\": 2", 2, 6, 0)]
    [InlineData("MovingPlatform", "\"to\": [0, 0, 6], \"seconds\": 2", 4, 0, 0)]
    public void Carriers_take_a_rider_along_their_own_forward(
        string prop, string with, double seconds, float x, float z)
    {
        _world.PlaceProp(prop, with, "\"rotation\": 90");
        _world.PutPlayerAt(Vector3.Zero);

        _world.Run.Run(seconds);

        Assert.InRange(Vector3.Distance(new Vector3(x, 0, z), _world.Player.Position), 0, 0.3f);
    }

    [Fact]
    public void A_raft_leaves_its_rider_behind_when_it_starts_over()
    {
        _world.PlaceProp("Rafts", "\"to\": [0, 0, 12], \"seconds\": 2, \"count\": 1");
        _world.PutPlayerAt(Vector3.Zero);

        // The raft reaches 12 after 2 seconds and starts over. Half a second later it is near 3,
        // so a rider still beyond 11 and falling was not taken back with it.
        _world.Run.Run(2.5);

        Assert.True(_world.Player.Position is { Z: > 11, Y: < -1 });
    }

    [Fact]
    public void A_turntable_keeps_carrying_its_rider_round_past_a_full_turn()
    {
        _world.PlaceProp("Turntable", "\"seconds\": 4", "\"rotation\": 90");
        _world.PutPlayerAt(new Vector3(0, 0, 3));

        // Five seconds at four per turn make one and a quarter turns, which bring the rider from
        // +Z round to +X.
        _world.Run.Run(5);

        Assert.InRange(Vector3.Distance(new Vector3(3, 0, 0), _world.Player.Position), 0, 0.3f);
    }

    [Fact]
    public void An_airstream_pushes_the_way_it_faces_and_only_inside()
    {
        _world.PlaceProp("Airstream", "\"force\": 5", "\"rotation\": 90");
        // The second entry shows that leaving clears the force completely and that coming back
        // applies it once, not on top of a remainder.
        for (var entry = 0; entry < 2; entry++)
        {
            _world.PutPlayerAt(Vector3.Zero);
            Assert.Equal(5, _world.Player.ExternalForce.X, 0.001f);

            _world.PutPlayerAt(Sandbox.OutOfTheWay);
            Assert.Equal(Vector3.Zero, _world.Player.ExternalForce);
        }
    }

    [Fact]
    public void An_airstream_tells_namesakes_apart()
    {
        _world.PlaceProp("Airstream", "\"force\": 5");
        var (first, second) = (_world.AddRunner(Tags.Bot), _world.AddRunner(Tags.Bot));
        first.Position = new Vector3(-1, 0, 0);
        second.Position = new Vector3(1, 0, 0);
        _world.Run.Step(3);
        Assert.Equal([5, 5], new[] { first, second }.Select(bot => bot.ExternalForce.Z));

        // Both bots carry the same tag, so the airstream has to tell by the object itself who
        // left: the first must keep its push while the second loses it.
        second.Position = Sandbox.OutOfTheWay;
        _world.Run.Step(3);

        Assert.Equal([5, 0], new[] { first, second }.Select(bot => bot.ExternalForce.Z));
    }

    [Fact]
    public void Each_spawner_drops_balls_from_its_own_chute_and_sinks_recycle_them()
    {
        // Spawner i stands at x = i * 20 and z = 30, and its start offset of (i * -20, 0, -30)
        // cancels that. Both starts thus lie at the origin, where one visit sets off both
        // spawners.
        const string Traps = """
            {
              "children": [
                {
                  "repeat": 2, "template": "Templates/Props/BallSpawner", "position": ["=i * 20", 0, 30],
                  "with": { "seconds": 2, "start": ["=i * -20", 0, -30] },
                },
                { "template": "Templates/Props/BallSink", "with": { "size": [80, 2, 80] } },
              ],
            }
            """;
        _world.Place(Traps);
        Assert.Empty(Balls());

        // Inactive balls are included, so this list holds the whole stock before the first drop;
        // finding the same list after 8.1 seconds proves that later drops reuse it.
        var made = _world.Run.App.Scenes.FindAll<Ball>(includeInactive: true);
        _world.Visit();
        Assert.Equal([0, 20], Balls().Select(ball => ball.Object.Position.X).Order());

        _world.Run.Run(8.1);
        Assert.Equal([0, 20], Balls().Select(ball => ball.Object.Position.X).Order());
        Assert.Equal(made, _world.Run.App.Scenes.FindAll<Ball>(includeInactive: true));

        _world.Restart();
        _world.Place(Traps);
        // Nobody visits the start this time: the spawners remember across the restart that they
        // were set off.
        Assert.Equal(2, Balls().Count);

        List<Ball> Balls() => _world.Run.App.Scenes.FindAll<Ball>();
    }

    [Theory]
    [InlineData(-1, new[] { false, true })]
    [InlineData(1, new[] { true, false })]
    public void One_of_a_pair_of_panes_always_holds(int safe, bool[] breaks)
    {
        var pair = _world.PlaceProp("GlassPair", $"\"safe\": {safe}");

        // The panes are compared in child order, and true marks the one that breaks, so -1 keeps
        // the first pane and 1 the second.
        Assert.Equal(breaks, pair.GetComponentsInChildren<PlatformGlass>().Select(pane => pane.isGlass));
    }

    [Fact]
    public void Reloading_a_walkway_spaces_its_segments_evenly()
    {
        var run = _world.Place("""
            {
              "children": [
                { "name": "From" },
                { "name": "To", "position": [0, 0, 12] },
                {
                  "name": "Segments", "children": [{ "name": "Old" }],
                  "PlatformMoveable": {
                    "startPoint": "From", "resetPoint": "To", "duration": 6, "amount": 3,
                    "pf": { "RigidBody": { "isKinematic": true }, "MovingWalkway": {} },
                  },
                },
              ],
            }
            """).Find("Segments")!;

        // Reload replaces the child named Old with three segments made from the template.
        run.GetComponent<PlatformMoveable>()!.Reload();
        _world.Run.Run(3);

        Assert.Equal(["Child_1", "Child_2", "Child_3"], run.Children.Select(segment => segment.Name));
        // Three segments over 12 units start at 0, 4 and 8 and move 12 / 6 = 2 units a second.
        // After 3 seconds they are at 6, 10 and 14, and the last wraps round to 2.
        Assert.Equal([6, 10, 2], run.Children.Select(segment => MathF.Round(segment.Position.Z)));
    }
}
