/*
 * Draws small scenes in a real window through OpenGL and checks the pixels, the draw counts, the
 * samples lit or the bytes allocated. The constructor starts a game with one main camera above the
 * origin, looking down at it, and tests spawn objects from JSON in front of that camera or move
 * it. They then step the game, or call Prepare and Paint themselves where the order of the two
 * matters. ColorsAt takes a screenshot, while ShownAt reads what the window holds after an
 * explicit Paint. Both find a point's pixel through the camera, so it must stand in its final
 * place before either is called.
 */
using System.Globalization;
using Hopline.Desktop.Rendering;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Hopline.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another and makes a new instance for each case,
/// so each case has a game of its own on the display passed in.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class SceneRendererTests : IDisposable
{
    private readonly WindowedApp _game;
    private readonly Camera _camera;

    public SceneRendererTests(VirtualDisplay display)
    {
        _game = new WindowedApp(display);
        _camera = _game.Test.Spawn("""
            { "position": [0, 5, -10], "rotation": [25, 0, 0], "Camera": { "clearMode": "SolidColor", "isMain": true } }
            """).GetComponent<Camera>()!;
    }

    private SceneRenderer Renderer => _game.Host.Scene;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_shape_shows_its_outside_from_near_and_far()
    {
        foreach (var shape in Enum.GetValues<Shape>())
        {
            // A shape drawn inside out would show its far side, behind the green pane that cuts through its middle.
            var ahead = shape == Shape.Flag ? -1 : 0;
            // The point looked at must have the shape in front of the pane, so it lies half a unit
            // above the middle for the arch and half a unit below it for the wedge.
            var height = shape switch { Shape.Arch => 0.5f, Shape.Wedge => -0.5f, _ => 0 };
            var model = _game.Test.Spawn($$"""
                {
                  "MeshRenderer": {
                    "material": { "color": "#f00", "glow": 1 },
                    "parts": [
                      { "shape": "{{shape}}", "size": [3, 2, 1], "position": [0, 0, {{ahead}}] },
                      { "size": [40, 40, 0.01], "material": { "color": "#0f0", "glow": 1 } },
                    ],
                  },
                }
                """);
            foreach (var distance in new[] { 4, 15, 40, 100 })
            {
                _camera.Object.SetPositionAndRotation(new Vector3(0, 0, -distance), Quaternion.Identity);
                var color = ColorsAt(new Vector3(0, height, 0))[0];
                Assert.True(color.Red > color.Green, $"{shape} at {distance} is {color}");
            }

            // Removed at once, or this shape would still stand there when the next one is looked
            // at.
            model.DestroyNow();
        }
    }

    /// <summary>
    /// The sun stands at 45 degrees toward +X, so the slab at a height of 3 throws its shadow 3
    /// toward -X, round (-3, 0, 0), while (3, 0, 0) stays in the sun. The ground is 1 thick and
    /// centred at -0.5, which puts its top at height 0, where the points are looked at.
    /// </summary>
    private const string Roof = """
        {
          "Atmosphere": { "weather": { "sun": [1, 1, 0] } },
          "MeshRenderer": {
            "parts": [
              { "size": [30, 1, 30], "position": [0, -0.5, 0] },
              { "size": [2, 0.2, 2], "position": [0, 3, 0] },
            ],
          },
        }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_roof_throws_a_cool_shadow_away_from_the_sun(bool asOnAGraphicsCard)
    {
        Renderer.Dispose();
        var quality = asOnAGraphicsCard ? RenderQuality.Hardware : RenderQuality.Software;
        // Takes the place of the renderer just disposed, so that the screenshot below is drawn at
        // the quality under test.
        _game.Host.Painters[0] = new SceneRenderer(_game.Host.Window.Gl, _game.App, quality);
        _game.Test.Spawn(Roof);

        // The shaded point comes first and the sunlit one second, as the assertion expects them.
        AssertShadowAwayFromTheSun(ColorsAt(new(-3, 0, 0), new(3, 0, 0)));
    }

    [Fact]
    public void Making_the_world_ready_leaves_the_graphics_driver_alone_and_its_shadows_are_drawn_with_it()
    {
        _game.Test.Spawn(Roof);
        var gl = _game.Host.Window.Gl;
        var (width, height) = _game.Host.Window.PixelSize;
        // Both bindings start at 0, so a binding that Prepare left changed would show up as
        // another number.
        gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        gl.BindBuffer(GLEnum.ArrayBuffer, 0);

        Renderer.Prepare(width, height);
        // Read before Paint, which is free to bind what it needs.
        var bound = (gl.GetInteger(GLEnum.FramebufferBinding), gl.GetInteger(GLEnum.ArrayBufferBinding));
        Renderer.Paint(width, height);

        Assert.Equal((0, 0), bound);
        AssertShadowAwayFromTheSun([ShownAt(new(-3, 0, 0)), ShownAt(new(3, 0, 0))]);
    }

    [Fact]
    public void Drawn_ahead_a_world_hands_its_shadows_over_as_it_is_made_ready_and_a_still_taken_meanwhile_spoils_none()
    {
        _game.Test.Spawn(Roof);
        var (width, height) = _game.Host.Window.PixelSize;
        var ahead = new WorldAhead(Renderer);

        ahead.Prepare(width, height);
        // Read before DrawAhead, so these triangles can only come from Prepare.
        var handedOver = Renderer.Counts.Triangles;
        // The still is drawn between making ready and drawing ahead, where it could overwrite the
        // shadow map that the world is about to use. The roof's shadow must show all the same.
        _ = Renderer.RenderPicture(GreenStill(), 32, 32);
        ahead.DrawAhead(width, height);
        ahead.Paint(width, height);

        Assert.True(handedOver > 0, "The shadows waited for the world to be drawn");
        AssertShadowAwayFromTheSun([ShownAt(new(-3, 0, 0)), ShownAt(new(3, 0, 0))]);
    }

    [Fact]
    public void A_picture_counts_the_shadows_drawn_for_it_and_none_that_were_drawn_before()
    {
        _game.Test.Spawn(Roof);
        var (width, height) = _game.Host.Window.PixelSize;
        // The first picture has to draw the roof and the ground into the shadow map. Nothing moves
        // before the second, which can use the map again.
        Renderer.Paint(width, height);
        var withShadows = Renderer.Counts;
        Renderer.Paint(width, height);
        var withoutShadows = Renderer.Counts;

        Assert.Equal(withShadows.Pieces, withoutShadows.Pieces);
        // The pieces in view stay the same, so the drop in triangles is the shadow drawing that
        // was saved. The lower bound of 1 makes sure that the second picture drew something.
        Assert.InRange(withoutShadows.Triangles, 1, withShadows.Triangles - 1);
    }

    [Fact]
    public void A_shadow_follows_what_moves_over_still_ground_and_only_what_moves_is_drawn_into_the_map_again()
    {
        // The sun shines along X, so what stands at a height of 3 throws its shadow 3 towards -X.
        _game.Test.Spawn("""{ "Atmosphere": { "weather": { "sun": [1, 1, 0] } } }""");
        var block = _game.Test.Spawn("""{ "position": [0, 3, 2.5], "MeshRenderer": { "size": [1, 0.2, 1] } }""");
        // Measured while the block is the only thing there, as the yardstick for the same
        // measurement once a roof and a ground stand beside it.
        var redrawnAlone = ShadowTrianglesWhileMoving(block);
        _game.Test.Spawn("""{ "position": [0, -0.5, 0], "MeshRenderer": { "size": [30, 1, 30] } }""");
        var roof = _game.Test.Spawn("""{ "position": [0, 3, 0], "MeshRenderer": { "size": [2, 0.2, 2] } }""");
        // In order: the roof's shadow, the block's shadow at its starting place, its shadow once
        // it has moved to z = 5, and a place on the sunny side that is shaded only after the roof
        // has moved.
        Vector3[] points = [new(-3, 0, 0), new(-3, 0, 2.5f), new(-3, 0, 5), new(3, 0, 0)];
        // A point at z = 9 lies clear of each shadow in this test and serves as the measure of
        // full sunlight.
        var sunlit = ColorsAt(new Vector3(-3, 0, 9))[0];

        var redrawn = ShadowTrianglesWhileMoving(block);
        block.Position = new Vector3(0, 3, 5);
        var afterTheBlock = ColorsAt(points);

        // Settled, the block stands still, and the roof moves to the other side of the sun.
        _game.Step(40);
        // From x = 6 and a height of 3 the roof's shadow falls round x = 3, so the fourth point
        // turns dark and the first one bright. The block's shadow at z = 5 stays.
        roof.Position = new Vector3(6, 3, 0);
        var afterTheRoof = ColorsAt(points);

        // Two zeros would also be equal, so the block alone must have cost some triangles.
        Assert.InRange(redrawnAlone, 1, int.MaxValue);
        // With the ground and the roof added, a moving block costs no more than it did alone, so
        // what stands still is not drawn into the map again.
        Assert.Equal(redrawnAlone, redrawn);
        Assert.Equal([true, false, true, false], afterTheBlock.Select(IsShaded));
        Assert.Equal([false, false, true, true], afterTheRoof.Select(IsShaded));

        bool IsShaded(SKColor color) => color.Red < sunlit.Red - 40;
    }

    /// <summary>How many more triangles a frame draws while an object moves than once everything has settled.</summary>
    private int ShadowTrianglesWhileMoving(SceneObject moving)
    {
        // Enough frames of rest for the shadows to settle, so that the count below holds the
        // picture without shadow redrawing.
        _game.Step(40);
        var settled = Renderer.Counts.Triangles;
        // The counts are those of the last picture only, so the difference is what the third
        // moving frame cost. The steps are tiny, so that the view itself hardly changes.
        for (var frame = 0; frame < 3; frame++)
        {
            moving.Position += new Vector3(0, 0, 0.01f);
            _game.Step();
        }

        return Renderer.Counts.Triangles - settled;
    }

    [Theory]
    [InlineData("Materials/Plain")]
    [InlineData("Materials/Glass")]
    public void The_round_shadow_lands_on_the_first_floor_below_and_only_there(string upperFloor)
    {
        // The upper floor's top is at height 0 and reaches 1 out from the middle. The lower
        // floor's top is at -4. Sun shadows are switched off, so only the round shadow can darken
        // a point.
        _game.Test.Spawn($$"""
            {
              "MeshRenderer": {
                "castShadows": false,
                "parts": [
                  { "size": [2, 0.2, 2], "position": [0, -0.1, 0], "material": "{{upperFloor}}" },
                  { "size": [30, 1, 30], "position": [0, -4.5, 0] },
                ],
              },
            }
            """);
        // On the upper floor, on the lower floor straight beneath it, and on the lower floor
        // beyond the upper one's edge.
        Vector3[] points = [Vector3.Zero, new(0, -4, 0), new(3, -4, 0)];
        // Taken before the runner is there, since the two floors differ in brightness and each
        // point must be compared with itself.
        var bare = ColorsAt(points);
        var runner = _game.Test.Spawn("""{ "position": [0, 2, 0], "RoundShadow": {} }""");

        // Above the upper floor, the runner darkens that floor alone and nothing beneath it, even
        // where the floor is glass.
        Assert.Equal([true, false, false], ColorsAt(points).Zip(bare, IsDarker));
        // Three to the side, the runner is past the upper floor's edge, so the first floor below
        // it is the lower one.
        runner.Position = new Vector3(3, 2, 0);
        Assert.Equal([false, false, true], ColorsAt(points).Zip(bare, IsDarker));

        static bool IsDarker(SKColor now, SKColor before) => now.Green < before.Green - 40;
    }

    /// <summary>
    /// The wall's edge is 4 out at a distance of 9.5, so at 19 it covers about 8 out. A box
    /// straight behind is hidden and only the wall is drawn, while one centred 8 aside sticks out
    /// and must be drawn too. Glass hides nothing, so there both count.
    /// </summary>
    [Theory]
    [InlineData("Materials/Plain", 0, 1)]
    [InlineData("Materials/Plain", 8, 2)]
    [InlineData("Materials/Glass", 0, 2)]
    public void Only_what_is_wholly_behind_a_solid_wall_is_skipped(string wall, int aside, int piecesDrawn)
    {
        _camera.Object.SetPositionAndRotation(new Vector3(0, 0, -10), Quaternion.Identity);
        _game.Test.Spawn($$"""
            {
              "MeshRenderer": { "size": [8, 8, 1], "material": "{{wall}}" },
              "children": { "position": [{{aside}}, 0, 9], "MeshRenderer": {} },
            }
            """);

        _game.Step();

        Assert.Equal(piecesDrawn, Renderer.Counts.Pieces);
    }

    /// <summary>
    /// The two walls run from -4 to 0.2 and from -0.2 to 4, so they cover the middle only together.
    /// The 2 pieces expected are the walls themselves, and the 1 is the round shape, each without
    /// the box behind.
    /// </summary>
    [Theory]
    [InlineData("""{ "size": [4.2, 8, 1], "position": [-1.9, 0, 0] }, { "size": [4.2, 8, 1], "position": [1.9, 0, 0] }""",
        2)]
    [InlineData("""{ "shape": "Cylinder", "size": [6, 8, 6] }""", 1)]
    [InlineData("""{ "shape": "Sphere", "size": [6, 6, 6] }""", 1)]
    public void What_is_wholly_behind_overlapping_walls_or_a_round_shape_is_skipped(string parts, int piecesDrawn)
    {
        _camera.Object.SetPositionAndRotation(new Vector3(0, 0, -10), Quaternion.Identity);
        _game.Test.Spawn($$"""
            {
              "MeshRenderer": { "parts": [{{parts}}] },
              "children": { "position": [0, 0, 9], "MeshRenderer": {} },
            }
            """);

        _game.Step();

        Assert.Equal(piecesDrawn, Renderer.Counts.Pieces);
    }

    [Fact]
    public void A_shape_that_widens_to_its_top_is_drawn_where_only_its_top_reaches_into_the_picture()
    {
        _camera.Object.SetPositionAndRotation(new Vector3(0, 0, -10), Quaternion.Identity);
        var (width, height) = _game.Host.Window.PixelSize;

        // The picture's right edge, 10 ahead of the eye. The shape's foot stands beyond it, its top reaches 2.5 out,
        // and a block beside it keeps the model in view.
        var edge = 10 * width / (height * _camera.View(width / (float)height).Zoom);
        // The foot is 0.5 in radius and so begins 1 beyond the edge, while the top, five times as
        // wide, reaches 1 back inside it. The invariant culture keeps the decimal point, as a
        // decimal comma would break the JSON.
        var beyond = (edge + 1.5f).ToString(CultureInfo.InvariantCulture);
        _game.Test.Spawn($$"""
            {
              "position": [{{beyond}}, 0, 0],
              "MeshRenderer": {
                "parts": [{ "shape": "cylinder", "size": [1, 4, 1], "taper": 5 }, { "position": [-3, 0, 0] }],
              },
            }
            """);

        _game.Step();

        // The block and the cylinder. A count of 1 would mean that the cylinder was judged by its
        // foot.
        Assert.Equal(2, Renderer.Counts.Pieces);
    }

    [Fact]
    public void Large_and_small_panes_one_behind_another_go_to_the_threads_that_fill_them_in_one_part()
    {
        // Drawn from the back to the front, a large pane and a small one take turns. Each part handed over may wait
        // for the one before it to be filled, and in play a dozen of them held the game's thread 4 to 10 ms a frame.
        _camera.Object.SetPositionAndRotation(new Vector3(0, 0, -10), Quaternion.Identity);
        // Even panes are 12 by 6 and odd ones 0.3 across, each 2 farther back than the one before,
        // so sorting by depth makes the sizes alternate.
        static string Pane(int index) => $$"""
            {
              "position": [{{index % 2 * 2}}, {{index % 2}}, {{index * 2}}],
              "MeshRenderer": { "size": {{(index % 2 == 0 ? "[12, 6, 0.1]" : "0.3")}}, "material": "Materials/Glass" },
            },
            """;
        _game.Test.Spawn($$"""{ "children": [{{string.Concat(Enumerable.Range(0, 12).Select(Pane))}}] }""");

        _game.Step();
        Renderer.Paint(640, 360);

        // The triangles are compared with themselves, so only the 12 pieces and the single part
        // are checked.
        Assert.Equal(new DrawCounts(12, Renderer.Counts.Triangles, 1), Renderer.Counts);
    }

    [Fact]
    public void A_large_piece_under_a_nearer_one_is_not_lit_where_that_one_covers_it()
    {
        // As water lies over a lawn over its rock, each drawn with a program of its own: whichever came first was lit
        // in full, and a third of the window's pixels were lit two or three times over.
        const string Lawn = """{ "size": [30, 1, 30], "material": { "color": "#4c4", "pattern": "checker" } }""";
        // The rock's top is at -0.6, just below the lawn's underside at -0.5, and it ends half a
        // unit inside the lawn on each side, so a camera above the lawn sees none of it.
        const string Rock = """{ "size": [29, 2, 29], "position": [0, -1.6, 0] }""";

        var alone = SamplesLit($$"""{ "MeshRenderer": { "castShadows": false, "parts": [{{Lawn}}] } }""");
        var overRock = SamplesLit($$"""{ "MeshRenderer": { "castShadows": false, "parts": [{{Lawn}}, {{Rock}}] } }""");

        // Up to a fiftieth more samples is let pass. A rock lit in full before the lawn covered it
        // would add far more than that.
        Assert.InRange(overRock - alone, 0, alone / 50);
    }

    [Fact]
    public void Fading_and_dithering_let_what_is_behind_show_through()
    {
        var pane = _game.Test
            .Spawn("""{ "MeshRenderer": { "size": 6, "material": { "color": "#e00", "glow": 1, "gloss": 0 } } }""")
            .GetComponent<MeshRenderer>()!;
        // Sixty points spread over the pane's near face. Dithering keeps or drops whole pixels, so
        // only an average over many of them shows its share.
        Vector3[] points = [.. Enumerable.Range(0, 60).Select(i => new Vector3(i * 0.07f - 2, i % 3, -3))];
        var solid = ColorsAt(points).Average(color => color.Red);

        pane.Opacity = 0.5f;
        Assert.InRange(ColorsAt(points).Average(color => color.Red) / solid, 0.45, 0.55);

        // Opaque again, so that the next average measures the dithering alone.
        pane.Opacity = 1;
        pane.SetFloat(Material.DitherProperty, 0.3f);
        // At 0.3 about three tenths of the red remains. The range is wide because sixty points
        // only sample the pattern.
        Assert.InRange(ColorsAt(points).Average(color => color.Red) / solid, 0.2, 0.4);
    }

    /// <param name="x">Where the box is looked at: its middle, or its outline.</param>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3.5f, 1)]
    public void A_far_piece_or_its_outline_fades_into_the_sky_and_lets_nothing_that_stands_behind_show_through(
        float x, float outline)
    {
        // Levelled, so that the camera at height 5 looks straight at the box 250 ahead of it.
        _camera.Object.Rotation = Quaternion.Identity;
        // The box ends 3 from its middle, so at 3.5 the point misses the box itself and lands on
        // its outline.
        var place = new Vector3(x, 5, 240);
        _game.Test.Spawn($$"""
            {
              "position": [0, 5, 240],
              "MeshRenderer": { "size": [6, 6, 1], "outline": {{outline}}, "material": { "color": "#e00", "glow": 1 } },
            }
            """);
        // Against the solid colour, this is the measure for how much the sky adds afterwards.
        var onBlack = ColorsAt(place)[0];
        _camera.ClearMode = ClearMode.Sky;
        var faded = ColorsAt(place)[0];
        _game.Test.Spawn("""
            { "position": [0, 5, 262], "MeshRenderer": { "size": [400, 400, 1], "material": { "color": "#00e", "glow": 1 } } }
            """);
        var beforeTheWall = ColorsAt(place)[0];

        Assert.True(
            faded.Red > onBlack.Red + 20 && faded.Green > onBlack.Green + 40 && faded.Blue > onBlack.Blue + 40,
            $"The box is {onBlack} on black and {faded} against the sky");
        // The blue wall stands behind the box. Were the box merely see-through at this distance,
        // the wall would tint it, so the colour must stay exactly the same.
        Assert.Equal((faded.Red, faded.Green, faded.Blue), (beforeTheWall.Red, beforeTheWall.Green, beforeTheWall.Blue));
    }

    [Fact]
    public void A_picture_shows_its_model_upright_on_a_clear_ground_or_its_sky_and_leaves_nothing_behind()
    {
        const int Side = 32;
        var model = ContentParser.Parse("Test", """
            {
              "target": 0, "pitch": 0, "distance": 6,
              "template": {
                "MeshRenderer": { "position": [0, 1, 0], "color": "#f00" },
                "Camera": { "depth": 9, "isMain": true },
              },
            }
            """u8.ToArray());
        var picture = new ContentReader(_game.App.Content).Read<ModelPicture>(model);
        var objects = _game.App.Scenes.AllObjects().Count();
        // Byte offsets of the pixels in column 16 of rows 6 and 26, at four bytes a pixel: (6 * 32
        // + 16) * 4 = 832 and (26 * 32 + 16) * 4 = 3392. Adding 2 gives blue and adding 3 gives
        // alpha.
        var (upper, lower) = ((6 * Side + 16) * 4, (26 * Side + 16) * 4);

        var clear = Renderer.RenderPicture(picture, Side, Side);
        picture.Atmosphere = _game.App.Content.Load<Template>("Templates/Atmospheres/Day");
        var underSky = Renderer.RenderPicture(picture, Side, Side);

        // The box stands 1 above the target, so it must show in the upper row, opaque and red. The
        // lower row misses it and stays fully transparent. A picture turned upside down would swap
        // the two.
        Assert.Equal((true, 255, 0), (clear[upper] > 200, clear[upper + 3], clear[lower + 3]));
        // With an atmosphere the lower pixel becomes bright, opaque sky, while the upper one still
        // shows the box, which has little blue.
        Assert.Equal((true, true, 255), (underSky[upper + 2] < 80, underSky[lower + 2] > 200, underSky[lower + 3]));
        // The template brings a camera of its own that claims to be the main one, so both the
        // number of objects and the main camera must be as they were.
        Assert.Equal(objects, _game.App.Scenes.AllObjects().Count());
        Assert.Same(_camera, Camera.Main);
    }

    [Fact]
    public void A_screenshot_shows_the_game_as_it_stands_and_not_the_world_drawn_ahead_in_the_last_frame()
    {
        var pane = _game.Test
            .Spawn("""{ "MeshRenderer": { "size": 6, "material": { "color": "#e00", "glow": 1 } } }""")
            .GetComponent<MeshRenderer>()!;
        _game.Step();

        // Changed after the step, so a picture reused from that frame would still be red.
        pane.Color = new Color(0, 0, 0.9f);
        var color = ColorsAt(Vector3.Zero)[0];

        Assert.True(color.Blue > color.Red, $"The pane is {color}");
    }

    [Fact]
    public void A_plain_colour_drawn_ahead_gives_way_to_a_world_that_has_come_into_view_since()
    {
        _game.Test.Spawn("""{ "MeshRenderer": { "size": 6, "material": { "color": "#e00", "glow": 1 } } }""");
        var (width, height) = _game.Host.Window.PixelSize;
        var ahead = new WorldAhead(Renderer);
        // With the only camera switched off, there is no world to draw ahead, only a plain colour.
        _camera.Object.SetActive(false);
        ahead.Prepare(width, height);
        ahead.DrawAhead(width, height);

        _camera.Object.SetActive(true);
        // Made ready again but not drawn ahead again, so Paint must find out that the colour drawn
        // ahead no longer fits and draw the world instead.
        ahead.Prepare(width, height);
        ahead.Paint(width, height);

        var color = ShownAt(Vector3.Zero);
        Assert.True(color.Red > 200 && color.Green < 100, $"The window shows {color}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_still_taken_or_rehearsed_as_the_world_is_ready_stays_out_of_it_and_a_new_size_redraws_the_world(
        bool rehearsed)
    {
        _game.Test.Spawn("""{ "MeshRenderer": { "size": 6, "material": { "color": "#e00", "glow": 1 } } }""");
        var picture = GreenStill();
        var (width, height) = _game.Host.Window.PixelSize;
        var objects = _game.App.Scenes.AllObjects().Count();

        // The picture comes between Prepare and Paint, so it must not disturb what has been made
        // ready for the world.
        Renderer.Prepare(width, height);
        if (rehearsed)
        {
            Renderer.RehearsePicture(picture);
        }
        else
        {
            _ = Renderer.RenderPicture(picture, 32, 32);
        }

        Renderer.Paint(width, height);
        var afterPicture = ShownAt(Vector3.Zero);

        var gl = _game.Host.Window.Gl;
        // Blackened first, so that red in the window afterwards can only come from the paint that
        // follows and not from the one before.
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        var ahead = new WorldAhead(Renderer);
        // Drawn ahead at half the size and then painted at the full one, so what was drawn ahead
        // does not fit and the world has to be drawn anew.
        ahead.DrawAhead(width / 2, height / 2);
        ahead.Paint(width, height);
        var afterResize = ShownAt(Vector3.Zero);

        Assert.All([afterPicture, afterResize], color => Assert.True(color.Red > 200 && color.Green < 100, $"{color}"));
        // The flag must be set by a rehearsal alone too, and neither way may leave objects of the
        // still in the scene.
        Assert.Equal((objects, true), (_game.App.Scenes.AllObjects().Count(), Renderer.HasDrawnPictures));
        Assert.Same(_camera, Camera.Main);
    }

    [Fact]
    public void A_lively_scene_is_drawn_without_allocating()
    {
        _camera.ClearMode = ClearMode.Sky;
        _game.Test.Spawn("""
            {
              "children": [
                { "template": "Templates/Scenery/Hamlet" },
                { "template": "Templates/Skins/Pip", "RoundShadow": {} },
                { "MeshRenderer": { "material": "Materials/Lava" }, "ParticleSystem": { "rate": 60, "lifetime": 0.1 } },
              ],
            }
            """);
        // Lets the particles, which live 0.1 seconds, reach their steady number and gets the work
        // of the first frames done before anything is measured.
        _game.Step(20);

        var renderer = Renderer;
        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Paint(640, 360);

        // The runtime counts for this thread alone, so what other threads allocate does not show
        // here.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // An empty picture would allocate nothing either, so the scene must really have been
        // drawn.
        Assert.InRange(renderer.Counts.Pieces, 30, 200);
    }

    [Fact]
    public void A_view_that_turns_to_ten_times_as_many_pieces_is_drawn_without_allocating()
    {
        // Sparks before the camera, and four times a hundred times as many behind it as far away: turning to them
        // shows pieces of kinds drawn before.
        _camera.ClearMode = ClearMode.Sky;
        // The rate times the lifetime gives the sparks alive at once: 40 a second for 0.1 seconds
        // is about 4, and 4000 a second is about 400 for each of the four systems behind. From the
        // camera at z = -10, both z = 10 and z = -30 are 20 away.
        static string Sparks(int z, int rate) => $$"""
            {
              "position": [0, 0, {{z}}],
              "MeshRenderer": { "material": "Materials/Lava" },
              "ParticleSystem": { "rate": {{rate}}, "lifetime": 0.1 },
            },
            """;
        var busy = string.Concat(Enumerable.Repeat(Sparks(-30, 4000), 4));
        _game.Test.Spawn($$"""{ "children": [{{Sparks(10, 40)}} {{busy}}] }""");
        _game.Step(20);
        Renderer.Paint(640, 360);
        var calm = Renderer.Counts.Pieces;

        Assert.InRange(PiecesDrawnOnTurningAround(), calm * 10, 2000);
    }

    [Fact]
    public void A_view_that_turns_to_a_crowd_of_shadow_casters_is_drawn_without_allocating()
    {
        // One box before the camera, and four hundred behind it, each in the sun and in view once it turns.
        static string Box(float x, float z) => $$"""{ "position": [{{x}}, 0, {{z}}], "MeshRenderer": { "size": 1 } },""";
        // The rows begin 4 behind the camera and run back to about z = -44, and the columns spread
        // from -15 to 15.4. Some boxes near the sides may fall outside the view, so the test
        // accepts 300 and up.
        var crowd = from row in Enumerable.Range(0, 20)
                    from column in Enumerable.Range(0, 20)
                    select Box((column * 1.6f) - 15, -14 - (row * 1.6f));
        ShowOneAheadAndACrowdBehind(Box(0, 0), crowd);

        Assert.InRange(PiecesDrawnOnTurningAround(), 300, 400);
    }

    [Fact]
    public void A_view_that_turns_to_a_crowd_of_names_in_the_world_is_drawn_without_allocating()
    {
        // One name before the camera, and forty behind it, all alike, so that they share the texture of the first.
        static string Name(float x, float z) => $$"""
            {
              "position": [{{x}}, 1, {{z}}],
              "template": "Templates/UI/WorldLabel", "with": { "text": "Pip", "billboard": true },
            },
            """;
        var crowd = from row in Enumerable.Range(0, 5)
                    from column in Enumerable.Range(0, 8)
                    select Name((column * 1.7f) - 6, -16 - (row * 2));
        ShowOneAheadAndACrowdBehind(Name(0, 0), crowd);

        // The number of pieces does not matter here. The helper itself fails if the picture
        // allocates.
        PiecesDrawnOnTurningAround();
    }

    [Fact]
    public void A_sign_larger_than_any_before_it_makes_its_levels_without_scratch_space_of_its_size()
    {
        // A small label, then a sign of 960 by 504 pixels: its picture is Skia's, and its smaller levels are halved
        // in it, where scratch space of its size took 2 MB from the pool in the middle of play, or made them anew.
        static string Sign(string text, int lines, int z) => $$"""
            {
              "position": [0, 1, {{z}}],
              "template": "Templates/UI/WorldLabel", "with": { "text": "{{text}}", "lines": {{lines}}, "width": 6 },
            },
            """;
        // The small label is made and painted first, so that what any label needs only once is not
        // counted against the large sign.
        _game.Test.Spawn($$"""{ "children": [{{Sign("Pip", 1, 0)}}] }""");
        _game.Step(2);
        Renderer.Paint(640, 360);
        _game.Test.Spawn($$"""{ "children": [{{Sign("Welcome to the fortress, runner!", 6, 2)}}] }""");

        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Step(2);

        // The sign's pixels alone take 960 * 504 * 4 bytes, close to 2 MB, so a single buffer of
        // that size would go far past the 64 KB allowed. The lower bound of 1 shows that work was
        // done on this thread.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 64 << 10);
    }

    [Fact]
    public void A_shape_that_comes_into_view_for_the_first_time_is_drawn_without_allocating()
    {
        // The star behind the camera, which casts no shadow, has never been drawn.
        _game.Test.Spawn("""
            {
              "children": [
                { "MeshRenderer": { "size": 2, "color": "#e00" } },
                {
                  "position": [0, 0, -20],
                  "MeshRenderer": { "shape": "star", "size": 2, "color": "#ee0", "castShadows": false },
                },
              ],
            }
            """);
        _game.Step(2);
        Renderer.Paint(640, 360);

        // Only the star, as the box is now behind the camera.
        Assert.Equal(1, PiecesDrawnOnTurningAround());
    }

    /// <summary>Spawns the first object before the camera and the crowd, which lies behind it, and paints once.</summary>
    private void ShowOneAheadAndACrowdBehind(string ahead, IEnumerable<string> crowd)
    {
        _game.Test.Spawn($$"""{ "children": [{{ahead}} {{string.Concat(crowd)}}] }""");
        _game.Step(2);
        // Painted at the size that is used later for the measured picture, so nothing that depends
        // on the size has to be made while allocations are counted.
        Renderer.Paint(640, 360);
    }

    /// <summary>Looks back, as far down, at what stood behind the camera, and draws it without allocating.</summary>
    /// <returns>How many pieces that picture drew.</returns>
    private int PiecesDrawnOnTurningAround()
    {
        // Half a turn, and 0.44 radians down, which is about the 25 degrees the camera was spawned
        // with.
        _camera.Object.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0.44f, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Renderer.Paint(640, 360);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        return Renderer.Counts.Pieces;
    }

    /// <summary>
    /// A still of a large green box. Its shot moves the shadow map's window, so the tiles round it are drawn again, and
    /// as the box glows, with no shadow in them.
    /// </summary>
    private ModelPicture GreenStill()
    {
        // Green fails the tests' check for red above 200 and green below 100, so any of this still
        // that stays in the window is noticed.
        var model = ContentParser.Parse("Test", """
            {
              "target": 0, "pitch": 0, "distance": 6,
              "template": { "MeshRenderer": { "size": 40, "material": { "color": "#0e0", "glow": 1 } } },
            }
            """u8.ToArray());
        return new ContentReader(_game.App.Content).Read<ModelPicture>(model);
    }

    /// <summary>How many pixels a picture of a model lit, counting each time one was lit again.</summary>
    private long SamplesLit(string model)
    {
        var spawned = _game.Test.Spawn(model);
        _game.Step(2);
        var gl = _game.Host.Window.Gl;
        var query = gl.GenQuery();
        // Wraps the painting alone. The query counts samples that pass the depth test, so a pixel
        // covered twice counts twice if the farther piece was drawn first.
        gl.BeginQuery(QueryTarget.SamplesPassed, query);
        Renderer.Paint(640, 360);
        gl.EndQuery(QueryTarget.SamplesPassed);
        // Asking for the result waits until the graphics driver has finished the picture.
        gl.GetQueryObject(query, QueryObjectParameterName.Result, out long samples);
        gl.DeleteQuery(query);
        // Removed, so that the next model is measured without this one.
        spawned.DestroyNow();
        return samples;
    }

    /// <summary>
    /// Expects the shaded colour first and the sunlit one second. The shade must be at least 50
    /// darker in red but not below 120, since it still gets light from the sky, and bluer than it
    /// is red.
    /// </summary>
    private static void AssertShadowAwayFromTheSun(SKColor[] shadedAndSunlit)
    {
        var (shaded, sunlit) = (shadedAndSunlit[0], shadedAndSunlit[1]);
        Assert.InRange(shaded.Red, 120, sunlit.Red - 50);
        Assert.True(shaded.Blue > shaded.Red);
    }

    /// <summary>
    /// Reads the window as it is, without drawing. Screen positions count up from the bottom and
    /// bitmap rows down from the top, so in a picture 360 high a y of 0 is row 359.
    /// </summary>
    private SKColor ShownAt(Vector3 point)
    {
        using var shown = _game.Host.Window.ReadPixels();
        var at = _camera.WorldToScreen(point);
        return shown.GetPixel((int)at.X, shown.Height - 1 - (int)at.Y);
    }

    /// <summary>
    /// Takes one screenshot for all points and gives their colours in the order of the points, so
    /// tests can compare them by place.
    /// </summary>
    private SKColor[] ColorsAt(params Vector3[] points)
    {
        using var picture = _game.Host.Screenshot();
        var places = points.Select(_camera.WorldToScreen);
        return [.. places.Select(at => picture.GetPixel((int)at.X, picture.Height - 1 - (int)at.Y))];
    }
}
