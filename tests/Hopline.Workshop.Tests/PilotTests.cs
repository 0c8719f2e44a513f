/*
 * Builds tiny courses, good and bad, and asserts that the checks tell them apart. Each test
 * describes what lies between two checkpoints, Fixture lays that over the shipped content and
 * returns a Course, and PlayStretch or RaceBots is then run on stretch 0. The tests read the
 * verdict from the report's IsGood, and in places its Text.
 */
using System.Text;
using System.Text.RegularExpressions;
using Hopline.Foundation;

namespace Hopline.Workshop.Tests;

/// <summary>The checks on the courses are only worth something if they fail on a bad one.</summary>
public sealed class PilotTests
{
    /// <summary>
    /// The first and third rows differ only in the platform's length, 13.2 against 10.6, and that
    /// alone turns a crossing into a named fault. The last row names an object that the fixture
    /// does not contain.
    /// </summary>
    [Theory]
    [InlineData("Platform", """{ "size": [4, 1, 13.2] }""", "[[0, 0, 12]]", "crossed deaths=0")]
    [InlineData("MovingPlatform", """{ "to": [0, 0, 12], "size": [3, 1, 3] }""", """["Deck"]""", "crossed deaths=0")]
    [InlineData("Platform", """{ "size": [4, 1, 10.6] }""", "[[0, 0, 12]]", "FAILED stretch 0 (Start): a jump of 9")]
    [InlineData("Platform", """{ "size": [4, 1, 4] }""", "[]", "FAILED stretch 0 (Start): there is no way")]
    [InlineData("Spinner", """{ "radius": 17 }""", "[]", "stood still on its checkpoint touched Rotor/Arm_")]
    [InlineData("Platform", "{}", """["Ferry"]""", "line 1: expected the name of an object")]
    public void A_stretch_is_crossed_or_its_fault_is_named(string prop, string with, string route, string expected)
    {
        // The checkpoints are at 0 and 30, so 15 is midway; the moving platform, which has a
        // target to travel to, starts nearer the first.
        var z = prop == "MovingPlatform" ? 9 : 15;
        var course = Fixture(Prop(prop, with, z), route);

        var report = course.PlayStretch(0);

        Assert.Contains(expected, report.Text);
        // The expected text also decides the verdict: a row starting with "crossed" must be good,
        // and any other must not.
        Assert.Equal(expected.StartsWith("crossed", StringComparison.Ordinal), report.IsGood);
    }

    /// <summary>
    /// Of the 30 between the checkpoints, a beam of 24 leaves 6 uncovered and one of 8 leaves 22.
    /// </summary>
    [Theory]
    [InlineData(24, true)]
    [InlineData(8, false)]
    public void Bots_count_as_across_only_when_they_arrive(float bridgeLength, bool isGood)
    {
        var course = Fixture(Prop("Beam", $$"""{ "length": {{bridgeLength}}, "width": 4 }""", z: 15));

        Assert.Equal(isGood, course.RaceBots(0).IsGood);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_board_between_the_camera_and_the_runner_hides_it_unless_the_camera_fades_it(bool fades)
    {
        var board = """{ "MeshRenderer": { "size": [8, 4, 0.2] }, "position": [0, 2, -3] }""";
        var rig = File.ReadAllText(Path.Combine(GameRun.ShippedContent().Folder, "Templates/Common/CameraRig.json"));
        var between = $"{Prop("Platform", """{ "size": [4, 1, 13.2] }""", z: 15)}, {board}";
        // The pattern stops at the first closing brace and needs a comma after it, so it relies on
        // ClearSight holding no nested object and not coming last. If it stops matching, the rig
        // stays whole and the false case fails.
        var camera = fades ? rig : Regex.Replace(rig, @"""ClearSight"": \{[^}]*\},", "");
        var course = Fixture(between, "[[0, 0, 12]]", camera);

        var report = course.PlayStretch(0);

        Assert.Equal(fades, report.IsGood);
        Assert.Contains(fades ? "runner_hidden_frames=0 " : "(hidden by ", report.Text);
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the single ones stay as JSON.
    /// </summary>
    private static string Prop(string name, string with, int z) =>
        $$"""{ "template": "Templates/Props/{{name}}", "with": {{with}}, "position": [0, 0, {{z}}] }""";

    /// <summary>The opening mode, cut down to two checkpoints 30 apart and whatever is put between them.</summary>
    /// <param name="camera">The camera rig, in place of the shipped one.</param>
    private static Course Fixture(string between, string route = "[]", string? camera = null)
    {
        var shipped = camera is null ? TestContent.Shipped : TestContent.Shipped.With("Templates/Common/CameraRig", camera);
        // The scene names the map template that the second With supplies, so the two paths must
        // change together.
        var content = shipped.With($"Scenes/{ScenePath.ZududiZedavScene}", """
            { "template": "Templates/Common/Mode", "with": { "map": "Templates/Maps/Fixture" }, "ZududiZedavScene": {} }
            """).With("Templates/Maps/Fixture", TestCourse.Of($$"""
            {
              "name": "Start", "template": "Templates/Common/Checkpoint", "CheckpointBehaviour": { "botAmount": 2 },
              "children": [{ "template": "Templates/Common/AIWaypoint", "position": [0, 0, 30] }],
            },
            {{between}},
            { "name": "End", "template": "Templates/Common/Checkpoint", "position": [0, 0, 30] },
            """));
        // The key matches the name of the first checkpoint above.
        var routes = ContentParser.Parse("Routes", Encoding.UTF8.GetBytes($$"""{ "Start": {{route}} }"""));
        // The copy swaps in the test's own routes, leaving the rest of the course as Course.All
        // made it.
        return Course.All(content).Single(course => course.Mode.id == Constants.PrisonId) with { Routes = routes };
    }
}
