/*
 * Checks how JSON content becomes objects: templates with parameters and overrides, assets built
 * on other assets, bound event calls, error reports and the memory cost of building. Most tests
 * add small files to the shipped content, spawn or load them in a TestApp, and inspect the Lamp
 * components or the errors that result. Lamp, LampLight and Mark exist only as targets for that
 * content, so their member names and nullability are part of what the tests check.
 */
namespace Hopline.Engine.Tests;

public sealed class ContentTests
{
    /// <summary>
    /// By default top is 4 / 2 = 2 and no rings are made. The trailing comma after the last child
    /// is deliberate input that the parser has to accept.
    /// </summary>
    private static readonly ContentSource WithLamp = TestContent.Shipped
        .With("Test/Warm", """{ "color": "#ff8000", "watts": 40 }""")
        .With("Test/Lamp", """
            {
              "parameters": { "size": [1, 4, 1], "top": "=size.y / 2", "rings": 0 },
              "Lamp": { "bulb": "Bulb", "light": "Test/Warm", "seconds": 1 },
              "children": [
                { "name": "Bulb", "position": [0, "$top", 0] },
                { "repeat": "$rings", "when": "=i % 2 < 1", "name": "Ring_{i}",
                  "position": ["=cos(i * 90) * 2", 0, 0] },
              ],
            }
            """);

    [Fact]
    public void Instances_take_parameters_and_overrides_and_each_finds_its_own_parts()
    {
        using var test = new TestApp(WithLamp);

        var lamps = test.Spawn("""
            { "children": [
              { "template": "Test/Lamp" },
              { "template": "Test/Lamp", "with": { "size": [1, 10, 1], "rings": 3 },
                "Lamp": { "seconds": 3 }, "overrides": { "Bulb": { "tag": "Hot" } } } ] }
            """).GetComponentsInChildren<Lamp>();

        // The second lamp's size gives top = 10 / 2 = 5, while its override tags only its own
        // bulb.
        Assert.Equal([(2, "", 1), (5, "Hot", 3)], lamps.Select(l => (l.Bulb.Position.Y, l.Bulb.Tag, l.Seconds)));
        // Three repeats give i = 0, 1 and 2, and the condition drops 1. The cosine takes degrees,
        // so ring 2 lies at cos(180) * 2 = -2. Skip(1) passes over the bulb, which is the first
        // child.
        Assert.Equal(
            [("Ring_0", 2f), ("Ring_2", -2)],
            lamps[1].Object.Children.Skip(1).Select(r => (r.Name, r.Position.X)));
        // Both lamps name the same asset file, so they must share one loaded instance.
        Assert.Same(lamps[0].Light, lamps[1].Light);
    }

    [Fact]
    public void An_asset_can_start_from_another_and_bound_calls_run_in_order()
    {
        using var test = new TestApp(WithLamp);
        var lamp = test.Spawn("""
            { "template": "Test/Lamp", "Lamp": {
              "light": { "$base": "Test/Warm", "watts": 100 },
              "onSwitch": [
                { "method": "Lamp.Add", "argument": 2 },
                "Lamp.Add",
                { "target": "Bulb", "method": "SceneObject.SetActive", "argument": false } ] } }
            """).GetComponent<Lamp>()!;

        // The first call uses its authored argument and the second takes the invoked value: 1 + 2
        // + 10 = 13 seconds. The third acts on the bulb, not on the lamp.
        lamp.OnSwitch.Invoke(10f);

        // The red of #ff8000 comes from the base file, while the inline 100 replaces its 40 watts.
        Assert.Equal((1, 100), (lamp.Light!.Color.R, lamp.Light.Watts));
        Assert.Equal((13, false), (lamp.Seconds, lamp.Bulb.IsActive));
    }

    [Theory]
    [InlineData("\"position\": [1 2]", "invalid")]
    [InlineData("\"position\": [1, 2]", "expected [x, y, z]")]
    [InlineData("\"postion\": [1, 2, 3]", "found \"postion\"")]
    [InlineData("\"Lanp\": {}", "found \"Lanp\"")]
    [InlineData("\"Lamp\": {}", "expected a value for \"bulb\"")]
    [InlineData("\"Lamp\": { \"bulb\": \"Nowhere\" }", "expected the name of an object")]
    [InlineData("\"Lamp\": { \"secs\": 1 }", "expected a member of Lamp")]
    [InlineData("\"Lamp\": { \"seconds\": \"long\" }", "expected a number, found \"long\"")]
    [InlineData("\"Lamp\": { \"light\": { \"color\": \"#12\" } }", "expected a colour")]
    [InlineData("\"Lamp\": { \"onSwitch\": \"Lamp.Explode\" }", "expected a public method")]
    [InlineData("\"template\": \"Test/Missing\"", "expected the path of a content file")]
    [InlineData("\"template\": \"Test/Lamp\", \"with\": { \"hight\": 1 }", "expected a parameter")]
    [InlineData("\"scale\": \"=2 * width\"", "found \"width\"")]
    public void A_bad_file_gives_one_error_with_its_name_its_line_and_what_was_expected(string fault, string message)
    {
        using var test = new TestApp(WithLamp.With("Scenes/Bad", $"// A comment.\n{{\n{fault}\n}}"));

        // A bad scene does not throw here: the fault is collected as an error, and no root object
        // may remain from the half-read file.
        test.App.Scenes.Load("Bad", LoadMode.Additive);
        test.Step();

        var error = Assert.Single(test.TakeErrors());
        Assert.StartsWith("Scenes/Bad.json, line 3: ", error);
        Assert.Contains(message, error);
        Assert.Empty(test.App.Scenes.Roots);
    }

    [Fact]
    public void A_template_that_contains_itself_is_refused()
    {
        using var test = new TestApp(WithLamp.With("Test/Loop", """{ "children": [{ "template": "Test/Loop" }] }"""));

        // The check has to notice the cycle itself, since following the template into its own
        // child would never end.
        var error = Assert.Throws<ContentException>(() => test.App.Content.CheckObjects("Test/Loop"));

        Assert.Contains("contains itself", error.Message);
    }

    [Fact]
    public void Building_many_objects_costs_each_component_little_beyond_itself()
    {
        // The list of the components to fill was grown as they were made: 148 bytes a component in place of 120.
        const int Copies = 3000;
        const int MostBytes = 128;
        using var test = new TestApp();
        long BytesToBuild(string json)
        {
            var node = ContentParser.Parse("Test", System.Text.Encoding.UTF8.GetBytes(json));
            var template = new ContentReader(test.App.Content).Read<Template>(node);
            // The first build pays for whatever is set up only once, so the second one measures
            // the objects alone.
            template.InstantiateInactive();
            var before = GC.GetAllocatedBytesForCurrentThread();
            template.InstantiateInactive();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var bare = BytesToBuild($$"""{ "children": [{ "repeat": {{Copies}} }] }""");
        var marked = BytesToBuild($$"""{ "children": [{ "repeat": {{Copies}}, "Mark": {} }] }""");

        // Both trees have the same 3000 children, so the subtraction leaves only what the Mark
        // components add. The division drops the remainder.
        Assert.InRange((marked - bare) / Copies, 0, MostBytes);
    }

    private sealed class LampLight : Asset
    {
        public Color Color { get; init; }

        public int Watts { get; init; }
    }

    /// <summary>
    /// Bulb starts as null and is not nullable, and a lamp without one is refused. Light may be
    /// missing, and OnSwitch starts as an empty list, so a lamp with no bound calls still loads.
    /// </summary>
    private sealed class Lamp : Component
    {
        [Authored] public SceneObject Bulb = null!;
        [Authored] public LampLight? Light;
        [Authored] public float Seconds;
        [Authored] public EventList OnSwitch = new();

        public void Add(float seconds) => Seconds += seconds;
    }

    private sealed class Mark : Component
    {
    }
}
