/*
 * Checks how a MeshRenderer handles materials, bounds, stillness, waking cost and bad joint names,
 * and how the graphics world finds renderers in view. The tests spawn a renderer from JSON, change
 * it through its object or its own methods, and compare what it then reports. The last test
 * compares the world's search with a plain pass over all the renderers it spawned.
 */
using Hopline.Engine.Graphics;

namespace Hopline.Engine.Tests;

public sealed class MeshRendererTests : IDisposable
{
    private readonly TestApp _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Changing_one_renderers_material_leaves_the_asset_and_its_other_users_alone()
    {
        const string Coin = """{ "material": "Materials/Gold", "parts": [{}, { "material": "Materials/Iron" }] }""";
        var (faded, other) = (Spawn(Coin), Spawn(Coin));
        var gold = _test.App.Content.Load<Material>("Materials/Gold");

        faded.Color = faded.Color.WithAlpha(0.5f);
        faded.SetFloat(Material.DitherProperty, 0.4f);

        // Both slots of the changed renderer take the dither, the gold one and the iron one. The
        // loaded gold asset and the second renderer's iron must still read 1, which shows that the
        // change went to copies.
        Assert.Equal((0.5f, 0.4f, 0.4f), (faded.Color.A, faded.GetMaterial(0).Dither, faded.GetMaterial(1).Dither));
        Assert.Same(gold, other.GetMaterial(0));
        Assert.Equal((1, 1, 1), (gold.Color.A, gold.Dither, other.GetMaterial(1).Dither));

        // A material that is swapped in is shared again, and must be copied again before it is changed.
        faded.SetMaterial(0, gold);
        faded.Color = Color.Black;
        Assert.NotEqual(Color.Black, gold.Color);
    }

    [Fact]
    public void Swapping_a_slot_repaints_every_part_that_looked_alike()
    {
        var renderer = Spawn("""
            { "color": "#00f", "parts": [{ "color": "#f00", "mirror": true }, {}, { "color": "#f00" }] }
            """);
        var swapped = new Material();

        renderer.SetMaterial(1, swapped);

        Assert.Equal(2, renderer.MaterialCount);
        // Slot 0 is the renderer's own blue and slot 1 the red that two parts share. The mirrored
        // part makes pieces 0 and 1, the plain part piece 2 and the last part piece 3, so
        // replacing slot 1 repaints all but piece 2.
        var repainted = Enumerable.Range(0, 4).Select(piece => renderer.MaterialOfPiece(piece) == swapped);
        Assert.Equal([true, true, false, true], repainted);
        Assert.Equal(new Color(0, 0, 1), renderer.Color);
    }

    [Fact]
    public void Bounds_follow_the_object_its_scale_and_its_joints_while_the_bevel_stays()
    {
        var model = _test.Spawn("""
            {
              "scale": 2, "children": { "name": "Arm" },
              "MeshRenderer": { "parts": { "joint": "Arm", "position": [1, 0, 0], "mirror": true, "bevel": 0.1 } },
            }
            """);
        var renderer = model.GetComponent<MeshRenderer>()!;
        // The part and its mirror image are centred at x = 1 and -1, each half a unit deep on
        // every side. That spans -1.5 to 1.5, and the scale of 2 doubles it to -3 to 3.
        Assert.Equal(new Bounds(new(-3, -1, -1), new(3, 1, 1)), renderer.Bounds);

        model.Position = new Vector3(10, 0, 0);
        // The arm's local step of 1 is 2 in the world under the model's scale, so the height range
        // moves from -1..1 to 1..3. The model's own move shifts x by 10.
        model.Find("Arm")!.LocalPosition = Vector3.UnitY;

        Assert.Equal(new Bounds(new(7, 1, -1), new(13, 3, 1)), renderer.Bounds);
        // The bevel keeps its authored 0.1 although the model is doubled. A scale of 2 left in the
        // pose would give a determinant of 8, and a reflection a negative one.
        Assert.All(renderer.Pieces.ToArray(), piece =>
            Assert.Equal((0.1f, 1), (piece.Bevel, piece.Pose.GetDeterminant())));
    }

    [Theory]
    [InlineData("""{ "color": "#f00", "shape": "Box" }""", 450)]
    [InlineData("""{ "material": "Materials/Gold", "parts": [{}, { "color": "#f00", "mirror": true }] }""", 800)]
    public void Waking_a_course_block_keeps_its_parts_and_looks_and_throws_little_away(string members, int mostBytes)
    {
        // A course wakes thousands of these at once. Beside what each keeps (its pieces, their bindings, its slots and
        // a recoloured material), finding its slots and parts threw away
        // some 300 bytes a copy: 660 bytes in all for a box where 380 are kept.
        const int Copies = 200;
        var node = ContentParser.Parse("Test", System.Text.Encoding.UTF8.GetBytes($$"""{ "MeshRenderer": {{members}} }"""));
        var template = new ContentReader(_test.App.Content).Read<Template>(node);
        // Waking one copy first keeps one-time set-up out of the count.
        template.Instantiate();
        // ToArray builds the copies now. Left lazy, they would be built inside the measured loop
        // and counted as the cost of waking.
        var copies = Enumerable.Range(0, Copies).Select(_ => template.InstantiateInactive()).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var copy in copies)
        {
            copy.SetActive(true);
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Copies;
        Assert.InRange(bytes, 0, mostBytes);
    }

    [Theory]
    [InlineData("""{ "size": 1 }""", true)]
    [InlineData("""{ "size": 1, "spin": 90 }""", false)]
    [InlineData("""{ "size": 1, "bob": 0.2 }""", false)]
    [InlineData("""{ "parts": { "joint": "Arm" } }""", false)]
    public void A_model_is_still_until_its_object_moves_and_again_once_it_has_kept_its_place_for_half_a_second(
        string members, bool canBeStill)
    {
        var model = _test.Spawn($$"""{ "children": { "name": "Arm" }, "MeshRenderer": {{members}} }""");
        var renderer = model.GetComponent<MeshRenderer>()!;
        var stillAtFirst = renderer.IsStill;

        // A move is told to a model that has been placed since the last one, as every frame that draws it does.
        _ = renderer.Bounds;
        model.Position = Vector3.UnitX;
        // Twenty steps fall short of the half second, so the model still counts as moving; twenty
        // more pass it. A model that spins, bobs or hangs on a joint is expected never to be
        // still, even before the move.
        _test.Step(20);
        var stillAfterAMove = renderer.IsStill;
        _test.Step(20);

        Assert.Equal((canBeStill, false, canBeStill), (stillAtFirst, stillAfterAMove, renderer.IsStill));
    }

    [Fact]
    public void A_misspelt_joint_is_reported_even_where_nothing_is_drawn()
    {
        // No step is run and no bounds are read, so the error has to come from spawning alone. It
        // is collected and not thrown.
        Spawn("""{ "parts": { "joint": "Haed" } }""");

        Assert.Contains("Haed", Assert.Single(_test.TakeErrors()));
    }

    [Fact]
    public void The_world_finds_exactly_the_enabled_renderers_in_view_however_they_move_and_turn()
    {
        // The fixed seed repeats the same moves on every run, so a failure can be reproduced.
        var random = new Random(1);
        // The widths cycle through 1, 31, 61, 91 and 121, so some boxes reach far from their
        // centres and can be in view while the centre is not.
        var renderers = Enumerable.Range(0, 200)
            .Select(i => Spawn($$"""{ "size": [{{1 + i % 5 * 30}}, 1, 1] }"""))
            .ToList();
        var found = new List<MeshRenderer>();

        for (var round = 0; round < 20; round++)
        {
            // The draw may pick a renderer twice, and those not picked keep their place from
            // earlier rounds. This mixes fresh moves, repeated moves and none at all.
            foreach (var renderer in random.GetItems<MeshRenderer>([.. renderers], 120))
            {
                renderer.Object.Position = new(random.Next(-200, 200), random.Next(-9, 9), random.Next(-200, 200));
                renderer.Object.Rotation = Rotations.FromEuler(random.Next(4) * 90, random.Next(360), 0);
                // About one in four is switched off, and a later round may wake it somewhere else.
                renderer.Object.SetActive(random.Next(4) > 0);
            }

            var heading = Rotations.FromEuler(0, round * 50, 0);
            var frustum = new ViewPoint(Vector3.Zero, heading, 60, 1.5f, 0.1f, 150).Frustum;
            _test.App.Get<GraphicsWorld>().FindRenderers(frustum, found);

            // The expected answer tests each renderer directly, without the world's own search.
            // The found list is sorted into spawn order before comparing, so its order is free,
            // but a missing, extra or doubled renderer fails.
            var inView = renderers.Where(each => each.IsActiveAndEnabled && frustum.Intersects(each.Bounds));
            Assert.NotEmpty(found);
            Assert.Equal(inView, found.OrderBy(renderers.IndexOf));
        }
    }

    /// <summary>
    /// Takes the component's whole JSON value, braces included.
    /// </summary>
    private MeshRenderer Spawn(string members) =>
        _test.Spawn($$"""{ "MeshRenderer": {{members}} }""").GetComponent<MeshRenderer>()!;
}
