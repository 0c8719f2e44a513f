/*
 * Checks which contacts characters, bodies, solids and triggers are told of, how often and in what
 * order. Spawn builds a named object from a few JSON members and gives it a ContactLog; a test
 * then moves, switches or destroys things, steps the game, and compares the logs. Contacts are
 * raised during a step, so a change shows in a log only after the next one. Most checks compare
 * the full list, so a repeated or extra contact fails them as surely as a missing one.
 */
using Hopline.Engine.Characters;
using Hopline.Engine.Physics;

namespace Hopline.Engine.Tests;

public sealed class ContactTests : IDisposable
{
    private readonly TestApp _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_character_and_the_solids_it_touches_hear_each_other_once_but_characters_do_not()
    {
        // The floor's top is at y = 0, where the characters stand, and its edge is at x = 2. The
        // wall's near face is at x = -0.5, in the walker's way.
        var floor = Spawn("Floor", """ "position": [0, -0.5, 0], "Collider": { "size": [4, 1, 4] } """);
        Spawn("Wall", """ "position": [-1, 1, 0], "Collider": { "size": [1, 2, 4] } """);
        Spawn("Rival", """ "CharacterActor": {} """);
        var walker = Spawn("Walker", """ "CharacterActor": {} """);
        var body = walker.GetComponent<CharacterActor>()!;

        body.Velocity = new(-2, 0, 0);
        _game.Run(0.5);

        // Out to the very rim, where the round of the capsule no longer reaches the floor.
        body.Velocity = new(2.42f, 0, 0);
        _game.Run(1);

        Assert.True(body.IsStable);
        // Walker and Rival stand on the same spot, yet neither names the other. The floor is
        // entered once however many steps the contact lasts, and has no exit because the walker is
        // still on it.
        Assert.Equal(["enter Floor", "enter Wall", "exit Wall"], walker.Heard);
        Assert.Equal(["enter Rival", "enter Walker"], floor.Heard);
    }

    [Theory]
    [InlineData("teleport the body")]
    [InlineData("move the object")]
    [InlineData("disable the collider")]
    [InlineData("hide the zone")]
    [InlineData("destroy the character")]
    public void Every_way_of_parting_raises_the_exit(string way)
    {
        var zone = Spawn("Zone", """ "Collider": { "size": 4, "isTrigger": true } """);
        // Covers z 8 to 12, on the straight line from the walker to z = 20. It must stay silent,
        // because a character that is placed elsewhere does not pass through what lies between.
        var between = Spawn("Between", """ "position": [0, 0, 10], "Collider": { "size": 4, "isTrigger": true } """);
        var walker = Spawn("Walker", """ "CharacterActor": {} """);
        _game.Step(2);

        // Only picks the way of parting; it is carried out after the first two steps have made the
        // contact. The last arm stands for destroying the character.
        Action part = way switch
        {
            "teleport the body" => () => walker.GetComponent<CharacterActor>()!.Position = new(0, 0, 20),
            "move the object" => () => walker.Object.Position = new(0, 0, 20),
            "disable the collider" => () => zone.GetComponent<Collider>()!.Enabled = false,
            "hide the zone" => () => zone.Object.SetActive(false),
            _ => walker.Object.DestroyNow,
        };
        part();
        _game.Step(2);

        Assert.Equal(["enter Walker", "exit Walker"], zone.Heard);
        Assert.Empty(between.Heard);
    }

    [Fact]
    public void A_character_meeting_a_crowd_for_the_first_time_and_leaving_it_allocates_nothing()
    {
        // Nobody listens, so all that could allocate is the bookkeeping of the contacts. Grown as they came, the lists
        // of what was found, compared, touched and left took 4 KB for a crowd of this size.
        const int Crowd = 16;
        // The zones are stacked within 0.15 of each other, so a single move meets or leaves all of
        // them at once.
        for (var index = 0; index < Crowd; index++)
        {
            _game.Spawn($$"""{ "position": [0, {{index * 0.01f}}, 2], "Collider": { "size": 2, "isTrigger": true } }""");
        }

        // Its first move away is the first that it is ever moved: that costs a little of its own.
        var walker = _game.Spawn("""{ "CharacterActor": {} }""").GetComponent<CharacterActor>()!;
        walker.Position = new(0, 0, -20);
        _game.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        walker.Position = new(0, 0, 2);
        _game.Step(2);
        // Read while the walker is among the crowd, but asserted only after the second reading of
        // the counter, so that the assertion's own allocations are not measured.
        var met = walker.Touches.Count;
        walker.Position = new(0, 0, -20);
        _game.Step(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((Crowd, 0), (met, walker.Touches.Count));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_steps_is_met_anew()
    {
        var zone = Spawn("Zone", """ "Collider": { "size": 4, "isTrigger": true } """);
        var walker = Spawn("Walker", """ "CharacterActor": {} """);
        _game.Step();

        // The overlap is the same before and after, so comparing only who touches whom from step
        // to step would miss this. The walker must still hear an exit and a new enter.
        zone.Object.SetActive(false);
        zone.Object.SetActive(true);
        _game.Step();

        Assert.Equal(["enter Zone", "exit Zone", "enter Zone"], walker.Heard);
    }

    [Fact]
    public void A_fast_shot_meets_things_in_order_standing_where_it_hits_them()
    {
        // Along z stand the zone at 2, the walker at 4, the wall at 7 and this one at 9. The order
        // of spawning differs from the order along the path, so the log can be right only if hits
        // are sorted by distance.
        var behind = Spawn("Behind", """ "position": [0, 1, 9], "Collider": {} """);
        Spawn("Wall", """ "position": [0, 1, 7], "Collider": { "size": [4, 4, 0.1] } """);
        Spawn("Zone", """ "position": [0, 1, 2], "Collider": { "isTrigger": true } """);
        var walker = Spawn("Walker", """ "position": [0, 0, 4], "CharacterActor": {} """);
        var shot = Spawn("Shot", """
            "position": [0, 1, 20], "RigidBody": { "isSwept": true }, "Collider": { "shape": "sphere", "size": 0.2 }
            """);
        // Switches the shot off at the wall, from within the contact call. The rest of its sweep
        // must then be dropped, which is why Behind hears nothing.
        shot.Met = other => shot.Object.SetActive(other.Name != "Wall");

        // Carried to the muzzle through everything, in the frame in which it appears.
        shot.Object.Position = new(0, 1, 0);
        _game.Step();
        Assert.Empty(shot.Heard);
        // This move, from z = 1 to 12 in one step, is the one that is swept.
        shot.Object.Position = new(0, 1, 12);
        _game.Step();

        Assert.Equal(["enter Walker", "hit Wall"], shot.Heard);
        Assert.Equal(["enter Shot"], walker.Heard);
        Assert.Empty(behind.Heard);
        // The wall's near face is at 7 - 0.05 = 6.95, and the ball's radius of 0.1 puts its centre
        // at 6.85 when they touch.
        Assert.Equal(6.85f, shot.Object.Position.Z, 0.01f);
    }

    [Fact]
    public void A_ball_rolls_down_a_ramp_over_seams_and_into_a_trigger()
    {
        Spawn("Ramp", """ "position": [0, 2, 5], "Collider": { "shape": "wedge", "size": [4, 4, 10] } """);
        // Twenty tiles lie end to end from z = 0 to -40 with their tops at y = 0, level with the
        // foot of the ramp. The ball must cross their seams without being knocked off its line.
        _game.Spawn("""
            { "children": [{ "repeat": 20, "position": [0, -0.5, "=-1 - 2 * i"], "Collider": { "size": [4, 1, 2] } }] }
            """);
        var sink = Spawn("Sink", """ "position": [0, 1, -20], "Collider": { "isTrigger": true } """);
        var ball = Spawn("Ball", """
            "position": [0, 5, 8], "RigidBody": {}, "Collider": { "shape": "sphere", "size": 2 }
            """);
        var body = ball.GetComponent<RigidBody>()!;

        _game.RunUntil(() => sink.Heard.Count > 0, seconds: 6);

        Assert.Equal(["enter Ball"], sink.Heard);
        // Hits on the tiles come between these two entries and are left out: only the first entry
        // and the triggers are compared.
        Assert.Equal(["hit Ramp", "enter Sink"], [ball.Heard[0], .. ball.Heard.Where(text => text.Contains("enter"))]);
        // The ball has a radius of 1, so on the floor its centre is at height 1, and x must not
        // have drifted from 0.
        Assert.Equal(0, Vector2.Distance(new(0, 1), ball.Object.Position.AsVector2()), 0.01f);
        // Rolling without slipping means speed = spin times radius; with a radius of 1 the two
        // numbers are equal.
        Assert.Equal(body.Velocity.Z, body.AngularVelocity.X, 0.05f);
    }

    [Theory]
    [InlineData("box", 0.9f, true)]
    [InlineData("cylinder", 0.9f, false)]
    [InlineData("cylinder", 0.7f, true)]
    [InlineData("wedge", 0.9f, false)]
    [InlineData("wedge", -0.9f, true)]
    public void A_box_on_a_body_meets_a_trigger_by_its_true_shape(string shape, float offset, bool meets)
    {
        // The zone reaches 1 from its centre. At (0.9, -0.9) the crate's nearest corner is about
        // 1.20 from a cylinder's axis and misses; at 0.7 it is about 0.92 and meets. The wedge
        // rises towards +z: at z = -0.9 its surface is at y = -0.9, far below the crate, while at
        // z = 0.9 the crate is inside it.
        var zone = Spawn("Zone", $$""" "Collider": { "shape": "{{shape}}", "size": 2, "isTrigger": true } """);
        var crate = Spawn("Crate", """ "RigidBody": { "isKinematic": true }, "Collider": { "size": 0.1 } """);
        crate.Object.Position = new(offset, 0, -offset);

        _game.Step();

        Assert.Equal(meets, zone.Heard.Count > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_changed_to_or_from_a_trigger_in_play_is_met_as_what_it_now_is(bool becomesTrigger)
    {
        var isTrigger = becomesTrigger ? "false" : "true";
        var gate = Spawn("Gate", $$"""
            "position": [0, 1, 2], "Collider": { "size": [4, 2, 0.5], "isTrigger": {{isTrigger}} }
            """);
        var walker = Spawn("Walker", """ "CharacterActor": {} """);
        var crate = Spawn("Crate", """
            "position": [6, 1, 2], "RigidBody": { "isKinematic": true }, "Collider": { "size": 0.5 }
            """);
        var body = walker.GetComponent<CharacterActor>()!;
        _game.Step();

        // Switched after a step, so the collider is already in the world as its former kind when
        // it changes.
        gate.GetComponent<Collider>()!.IsTrigger = becomesTrigger;
        body.Velocity = new(0, 0, 4);
        crate.Object.Position = new(1.5f, 1, 2);
        _game.Run(1);

        // At speed 4 for a second the walker gets to z = 4 through a trigger, but a solid gate,
        // whose face is at z = 1.75, holds it at about 1.
        Assert.Equal(becomesTrigger ? 4 : 1, body.Position.Z, 0.5f);
        // The crate is put into the gate at once and so comes before the walker. As a solid, the
        // gate hears of the character that touches it but not of the kinematic crate.
        Assert.Equal(becomesTrigger ? ["enter Crate", "enter Walker", "exit Walker"] : ["enter Walker"], gate.Heard);
    }

    [Theory]
    [InlineData("spawn a zone on it")]
    [InlineData("move a far zone onto it")]
    [InlineData("move a far zone onto it after many others")]
    [InlineData("move it into a far zone")]
    public void A_platform_that_stood_far_from_any_trigger_still_meets_one_that_comes(string way)
    {
        var crate = Spawn("Crate", """ "RigidBody": { "isKinematic": true }, "Collider": { "size": 1 } """);
        var zone = Spawn("Zone", """ "position": [30, 0, 0], "Collider": { "size": 2, "isTrigger": true } """);
        var others = Enumerable.Range(0, 70)
            .Select(index => $$""" "position": [-40, 0, {{index * 5}}], "Collider": { "isTrigger": true } """)
            .Select(members => Spawn("Other", members))
            .ToList();
        // These steps let the crate come to rest with no trigger near, so that the arrival has to
        // be noticed although the crate itself may not move.
        _game.Step(3);

        // The first arm replaces the zone variable, so the checks at the end read the new zone's
        // log. The last arm serves both ways that move the far zone.
        Action arrive = way switch
        {
            "spawn a zone on it" => () => zone = Spawn("Zone", """ "Collider": { "size": 2, "isTrigger": true } """),
            "move it into a far zone" => () => crate.Object.Position = new(30, 0, 0),
            _ => () => zone.Object.Position = Vector3.Zero,
        };
        arrive();
        if (way.EndsWith("many others", StringComparison.Ordinal))
        {
            // Seventy more triggers move after the zone in the same step, and its arrival must not
            // be lost among them.
            others.ForEach(other => other.Object.Position += new Vector3(0, 10, 0));
        }

        _game.Step();

        Assert.Equal(["enter Crate"], zone.Heard);
        Assert.Equal(["enter Zone"], crate.Heard);
    }

    [Theory]
    [InlineData("beside it", 2.2f)]
    [InlineData("carried by it", 0.5f)]
    [InlineData("carried by another platform", 2.2f)]
    public void A_platform_meets_a_zone_beside_it_once_it_reaches_it_but_never_one_it_carries(string zoneIs, float x)
    {
        var crate = Spawn("Crate", """ "RigidBody": { "isKinematic": true }, "Collider": { "size": 1 } """);
        var zone = Spawn("Zone", """ "Collider": { "size": 2, "isTrigger": true } """);
        // At 2.2 the zone's near face is at x = 1.2 and the crate's at 0.5. With moves of 0.4 the
        // crate's face is at 0.9 and then 1.3, so they meet in the second. At 0.5 they overlap
        // from the start.
        zone.Object.Position = new(x, 0, 0);
        var isOwn = zoneIs == "carried by it";
        if (zoneIs.StartsWith("carried", StringComparison.Ordinal))
        {
            var raft = isOwn ? crate.Object : Spawn("Raft", """ "RigidBody": { "isKinematic": true } """).Object;
            Reenable(zone, parent: raft);
        }

        _game.Step();
        for (var step = 0; step < 3; step++)
        {
            crate.Object.Position += new Vector3(0.4f, 0, 0);
            _game.Step();
        }

        Assert.Equal(isOwn ? [] : ["enter Zone"], crate.Heard);

        // Let go of, the zone is a stranger there, and is met.
        Reenable(zone, parent: null);
        _game.Step();
        // Switching off and on parts the crate from a zone it had met, hence the exit and second
        // enter. A zone it carried was never met, so there is only the first enter.
        Assert.Equal(isOwn ? ["enter Zone"] : ["enter Zone", "exit Zone", "enter Zone"], crate.Heard);
    }

    [Fact]
    public void A_platform_beside_a_zone_hears_it_come_within_its_box_in_the_tree_and_go_off_and_on()
    {
        var crate = Spawn("Crate", """ "RigidBody": { "isKinematic": true }, "Collider": { "size": 1 } """);
        var zone = Spawn("Zone", """ "position": [2.2, 0, 0], "Collider": { "size": 2, "isTrigger": true } """);
        var trigger = zone.GetComponent<Collider>()!;
        _game.Step();

        // Once moved, the zone has some slack in the tree, and the next short move is no arrival.
        zone.Object.Position += new Vector3(0.01f, 0, 0);
        _game.Step();
        Assert.Empty(crate.Heard);
        // The zone's near face goes from 1.21 to 0.41, past the crate's face at 0.5: a real
        // overlap, though only 0.09 deep.
        zone.Object.Position -= new Vector3(0.8f, 0, 0);
        _game.Step();
        trigger.Enabled = false;
        _game.Step();
        trigger.Enabled = true;
        _game.Step();

        Assert.Equal(["enter Zone", "exit Zone", "enter Zone"], crate.Heard);
    }

    [Fact]
    public void A_platform_lying_in_a_zone_hears_every_change_of_either_however_small()
    {
        var crate = Spawn("Crate", """ "RigidBody": { "isKinematic": true }, "Collider": { "size": 1 } """);
        var zone = Spawn("Zone", """ "position": [1.2, 0, 0], "Collider": { "size": 2, "isTrigger": true } """);
        var trigger = zone.GetComponent<Collider>()!;
        _game.Step(3);

        // The crate's face is at 0.5 and the zone's near face at 0.2. The changes take the zone's
        // to 0.7 (exit), 0.2 (enter) and 1.0 (exit), then the crate's to 1.1 (enter). Three steps
        // after each let both come to rest, so every change has to be noticed afresh.
        foreach (var change in new Action[]
        {
            () => trigger.Size = Vector3.One,
            () => trigger.Size = new Vector3(2),
            () => zone.Object.Position += new Vector3(0.8f, 0, 0),
            () => crate.Object.Position += new Vector3(0.6f, 0, 0),
        })
        {
            change();
            _game.Step(3);
        }

        Assert.Equal(["enter Zone", "exit Zone", "enter Zone", "exit Zone", "enter Zone"], crate.Heard);
    }

    [Fact]
    public void Layers_that_are_told_to_ignore_each_other_neither_block_nor_meet()
    {
        Spawn("Fence", """ "position": [0, 0, 2], "Collider": { "size": [4, 4, 1], "layer": "Barrier" } """);
        var walker = Spawn("Walker", """ "CharacterActor": {} """);
        var body = walker.GetComponent<CharacterActor>()!;
        // Set after both are spawned and before the walker moves. At speed 4 it would run into the
        // fence's face at z = 1.5 if the rule were not applied to colliders already there.
        _game.App.Get<PhysicsWorld>().Matrix.SetMeets(CollisionLayer.Barrier, CollisionLayer.Character, false);

        body.Velocity = new(0, 0, 4);
        _game.Run(1);

        Assert.Equal(4, body.Position.Z, 0.01f);
        Assert.Empty(walker.Heard);
    }

    /// <summary>A collider finds the body that carries it when it is switched on.</summary>
    private static void Reenable(ContactLog log, SceneObject? parent)
    {
        // The parent is set first, because the body is looked up at the moment of switching on.
        // Null leaves the object without a parent.
        log.Object.SetParent(parent);
        log.Object.SetActive(false);
        log.Object.SetActive(true);
    }

    /// <summary>
    /// The members are pasted between the braces of the object, so they must be JSON members
    /// without braces of their own. The log is added before any further step, so it misses no
    /// contact.
    /// </summary>
    private ContactLog Spawn(string name, string members) =>
        _game.Spawn($$"""{ "name": "{{name}}", {{members}} }""").AddComponent(new ContactLog());
}
