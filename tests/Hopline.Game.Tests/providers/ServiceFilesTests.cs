/*
 * Checks the two files the services keep, services.json for settings and events.jsonl for
 * analytics, on a MemoryFileSystem that stands for the disk. Tests place text in it or make it
 * fail before the TestApp starts, then compare the settings, the log and the event names read
 * back.
 */
using Hopline.Providers;
using Hopline.QuillmereSDK;

namespace Hopline.Game.Tests;

public sealed class ServiceFilesTests
{
    private readonly MemoryFileSystem _files = new();

    [Fact]
    public void The_players_settings_override_single_values()
    {
        // A byte order mark, a comment and trailing commas must all be accepted. Values not named
        // here keep their defaults, such as ads_interval below.
        _files["services.json"] = "\uFEFF" + """
            { "remote": { "values": { "hien_qc": false } }, /* mine */ "adverts": { "noFill": ["appOpen"] }, }
            """;
        using var test = new TestApp(files: _files);

        var settings = ServiceSettingsFile.Read(test.App);

        Assert.False(settings.Remote.Values["hien_qc"].GetBoolean());
        Assert.Equal(120, settings.Remote.Values["ads_interval"].GetInt32());
        Assert.Equal([AdvertFormat.AppOpen], settings.Adverts.NoFill);
        Assert.Empty(test.Log);
    }

    /// <summary>
    /// Several cases set the mode to offline ahead of the fault, so finding Connected afterwards
    /// shows that a bad file is dropped whole and not applied up to its error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{ "network": { "mode": "offline" }""")]
    [InlineData("""{ "network": { "mode": "offline" }, "advert": {} }""")]
    [InlineData("""{ "network": { "mode": "offline" }, "network": {} }""")]
    [InlineData("""{ "network": { "mode": "sometimes" } }""")]
    [InlineData("""{ "network": { "probeUrl": "\ud800" } }""")]
    [InlineData("""{ "remote": { "values": null } }""")]
    [InlineData("""{ "remote": null }""")]
    public void Malformed_settings_are_ignored_with_one_line(string text)
    {
        _files["services.json"] = text;
        using var test = new TestApp(files: _files);

        test.StartServices();

        Assert.Equal(1, test.CountLogged("services.json is ignored"));
        Assert.Equal(NetworkMode.Connected, test.Services().Network.Mode);
        Assert.True(MediationManager.Instance.IsRewardedAvailable());
    }

    [Fact]
    public void A_full_events_file_keeps_its_newest_whole_lines()
    {
        using var test = new TestApp(files: _files);
        test.StartServices(settings => settings.Analytics.MaxFileBytes = 2000);

        for (var i = 1; i <= 200; i++)
        {
            // The line break in the name must be escaped, or one event would take up two lines of
            // the file.
            SDKManager.AddTrackingEvent($"line\n{i}");
            Assert.InRange(_files["events.jsonl"]!.Length, 1, 2000);
        }

        var names = test.EventNames();
        Assert.InRange(names.Count, 8, 25);
        // If 10 names are left, the range starts at 201 - 10 = 191 and ends at 200: the newest, in
        // order and without a gap.
        Assert.Equal(Enumerable.Range(201 - names.Count, names.Count).Select(i => $"line\n{i}"), names);
    }

    [Fact]
    public void An_unwritable_events_file_is_reported_once_and_used_again_when_it_can_be()
    {
        _files.Fails = (_, path) => path.EndsWith("events.jsonl");
        using var test = new TestApp(files: _files);
        test.StartServices();
        SDKManager.AddTrackingEvent("lost");

        _files.Fails = null;
        SDKManager.AddTrackingEvent("kept");

        Assert.Equal(1, test.CountLogged("events.jsonl"));
        Assert.Equal(["kept"], test.EventNames());
    }
}
