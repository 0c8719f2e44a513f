namespace Hopline.Engine.Tests;

public sealed class PreferencesTests
{
    [Fact]
    public void Values_last_through_a_crash_once_their_frame_has_ended()
    {
        using var test = new TestApp();
        test.App.Preferences.SetInt("count", 3);
        test.App.Preferences.SetString("name", "Lỗi");
        test.Step();

        test.Restart(quitInOrder: false);

        var stored = test.App.Preferences;
        Assert.Equal((3, "Lỗi"), (stored.GetInt("count"), stored.GetString("name")));
    }

    [Fact]
    public void A_change_is_saved_into_room_kept_from_the_last_save()
    {
        // The game's preferences hold the remote values and the counters, a few KB; these 60 values are 1.7 KB, and a
        // save of a change takes 2.7 KB. Written into a stream that grew as it went, through a writer made for it, a
        // change took 6.8 KB more. The runtime, compiling code beside other tests, now and then counts up to 8 KB more
        // in one call, so the least of three saves counts.
        const int MostBytes = 4 << 10;
        const int Keys = 60;
        using var test = new TestApp();
        var preferences = test.App.Preferences;
        for (var key = 0; key < Keys; key++)
        {
            preferences.SetString($"remote_value_{key}", "on");
        }

        preferences.Save();
        var least = Enumerable.Range(0, 3).Min(count =>
        {
            preferences.SetInt("review_asked", count);
            var before = GC.GetAllocatedBytesForCurrentThread();
            preferences.Save();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.InRange(least, 0, MostBytes);
        test.Restart();
        var stored = test.App.Preferences;
        Assert.Equal((2, "on"), (stored.GetInt("review_asked"), stored.GetString("remote_value_59")));
    }

    [Fact]
    public void A_file_saved_by_hand_with_a_byte_order_mark_is_read()
    {
        using var test = new TestApp(files: new MemoryFileSystem { ["preferences.json"] = "\uFEFF{\"count\": 3}" });

        Assert.Equal(3, test.App.Preferences.GetInt("count", 7));
    }

    [Fact]
    public void A_value_of_another_kind_gives_the_default()
    {
        using var test = new TestApp(files: new MemoryFileSystem { ["preferences.json"] = "{\"count\": [3]}" });

        Assert.Equal(7, test.App.Preferences.GetInt("count", 7));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0")]
    [InlineData("null")]
    [InlineData("{\"count\": 3")]
    [InlineData("{\"count\": 3, \"name\": \"\\ud800\"}")]
    [InlineData("{\"count\": 3, \"\\ud800\": 1}")]
    public void A_damaged_file_gives_the_defaults_and_is_kept_beside_the_new_one(string text)
    {
        var files = new MemoryFileSystem { ["preferences.json"] = text };
        using var test = new TestApp(files: files);

        Assert.Equal(7, test.App.Preferences.GetInt("count", 7));
        test.App.Preferences.SetInt("count", 8);
        test.Step();
        test.Restart();

        Assert.Equal(8, test.App.Preferences.GetInt("count", 7));
        AssertKeptAsideOnce(files, text);
    }

    /// <summary>
    /// What a torn or doubled write, or an edit by hand, leave around the values or deep inside one; and a key twice, or
    /// a value of another kind than the game reads there, in a file that is otherwise whole.
    /// </summary>
    public static TheoryData<string> DamagedInPart => new()
    {
        "{\"count\": 3, \"name\": \"a\"}x7#!",
        "{\"count\": 3, \"name\": \"a\"}{\"count\": 3, \"na",
        "{\"count\": 3, \"name\": \"a\"}\n{\"count\": 3, \"name\": \"a\"}\n",
        "{\"count\": 3, \"name\": \"a\",}",
        $"{{\"count\": 3, \"deep\": {Nested(5000)}, \"name\": \"a\"}}",
        $"{{\"count\": 3, \"deep\": {{\"x\": {Nested(200_000)}}}, \"name\": \"a\"}}",
        $"{{\"count\": 3, \"deep\": {Nested(300_000)}, \"name\": \"a\"}}",
        "{\"count\": 3, \"interval\": 60, \"interval\": 90, \"name\": \"a\"}",
        "{\"count\": 3, \"interval\": \"sixty\", \"name\": \"a\"}",
        "{\"count\": 3, \"interval\": [60], \"name\": \"a\"}",
    };

    [Theory]
    [MemberData(nameof(DamagedInPart))]
    public void Damage_in_part_costs_only_what_cannot_be_read_and_the_file_is_kept_aside_once(string text)
    {
        var files = new MemoryFileSystem { ["preferences.json"] = text };
        using var test = new TestApp(files: files);
        (int, string, int) Read(Preferences stored) =>
            (stored.GetInt("count"), stored.GetString("name"), stored.GetInt("interval", 120));

        Assert.Equal((3, "a", 120), Read(test.App.Preferences));
        test.Step();
        test.Restart(quitInOrder: false);

        Assert.Equal((3, "a", 120), Read(test.App.Preferences));
        AssertKeptAsideOnce(files, text);
    }

    [Fact]
    public void A_value_of_another_kind_that_the_game_writes_over_is_kept_aside_as_it_was()
    {
        const string Text = "{\"count\": 3, \"interval\": \"sixty\"}";
        var files = new MemoryFileSystem { ["preferences.json"] = Text };
        using var test = new TestApp(files: files);

        test.App.Preferences.SetInt("interval", 120);
        test.Step();

        Assert.Equal((3, 120), (test.App.Preferences.GetInt("count"), test.App.Preferences.GetInt("interval")));
        AssertKeptAsideOnce(files, Text);
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_set_aside_and_the_values_are_saved()
    {
        var files = new MemoryFileSystem();
        files.CreateDirectory(Path.Combine(MemoryFileSystem.DataFolder, "preferences.json"));
        using var test = new TestApp(files: files);

        test.App.Preferences.SetInt("count", 8);
        test.Step();
        test.Restart();

        Assert.Equal(8, test.App.Preferences.GetInt("count", 7));
        Assert.True(files.IsFolder("preferences.json.unread1"));
    }

    private static void AssertKeptAsideOnce(MemoryFileSystem files, string text)
    {
        Assert.Equal(text, files["preferences.json.unread1"]);
        Assert.Equal(["preferences.json", "preferences.json.unread1"], files.Names);
    }

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);
}
