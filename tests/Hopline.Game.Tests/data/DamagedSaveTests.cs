using System.Text.Json.Nodes;
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>
/// Damaged save files, as a player might find them after a full disk, a bad copy or an edit by hand. Whatever the
/// damage, the game reaches its opening mode, keeps every value that can still be read, and keeps each file that it
/// could not read whole.
/// </summary>
public sealed class DamagedSaveTests
{
    private const string DataFile = "default/profile.json";
    private const string Backup = DataFile + ".bak";
    private const string PartLost = "Part of your progress could not be read.";
    private const string AllRead = "Your save file was damaged, but all of your progress was read.";
    private const string AllLost = "Your progress could not be read, so a new game begins.";

    // Far from a new profile in every value, so that a value lost shows.
    private static readonly string Profile = """
        {"Volumes":{"Master":0.9,"Music":0.5,"SFX":0.8},"CurrentBikeID":0,"LastUpdated":-8584016068849775808,
        "LastSaveTime":1799978400.5,"Coin":12345,"CurrentSkin":10003,"FirstTimeWinLevel":4,"FirstPlay":true,
        "EnableResumeAd":true,"EnableSkinShop":true,"RemoveAds":false,"IsRating":true,
        "GameSettings":{"vibration":false,"sfx":true,"music":false},"Skins":[10001,10003],
        "GameModeInfo":{"101002":{"lastCheckpoint":5,"isWin":false,"firstPlay":false,"firstWin":false,
        "coinNodes":3,"playTime":321.5,"triggerNodes":["a","b"]},
        "101001":{"lastCheckpoint":12,"isWin":false,"firstPlay":true,"firstWin":false,
        "coinNodes":0,"playTime":40.0,"triggerNodes":[]}},
        "TutorialData":{"0":{"step":0,"isCompleted":true},"1":{"step":1,"isCompleted":true},
        "2":{"step":2,"isCompleted":true},"3":{"step":3,"isCompleted":true},"4":{"step":4,"isCompleted":true}},
        "BuffData":{}}
        """.ReplaceLineEndings("");

    private readonly MemoryFileSystem _files = new();

    /// <summary>The damage, and what the profile holds in its place: a new profile's value, or none.</summary>
    public static TheoryData<string, string, string?> DamagedValues => new()
    {
        { "Coin", "\"12345\"", "0" },
        { "Coin", "3000000000", "0" },
        { "Coin", "1.5", "0" },
        { "Coin", "-5", "0" },
        { "CurrentSkin", "null", "10001" },
        { "FirstPlay", "1", "false" },
        { "LastUpdated", "\"yesterday\"", "0" },
        { "Skins", "null", "[10001]" },
        { "Skins", "[10001,\"10003\"]", "[10001]" },
        { "GameSettings", "null", """{"vibration":true,"sfx":true,"music":true}""" },
        { "GameSettings.music", "\"off\"", "true" },
        { "Volumes.Voices", "1.0", null },
        { "Volumes.Music", "1e39", "0.7" },
        { "GameModeInfo.101002.playTime", "1e39", "0.0" },
        { "GameModeInfo.101002.lastCheckpoint", "-1.5", "0" },
        { "GameModeInfo.101002.lastCheckpoint", "-3", "0" },
        { "GameModeInfo.101002.lastCheckpoint", "500", "0" },
        { "GameModeInfo.101001.lastCheckpoint", "31", "0" },
        { "GameModeInfo.101002.triggerNodes", "[\"a\",null,\"b\"]", "[\"a\",\"b\"]" },
        { "GameModeInfo.101001", "null", null },
        { "GameModeInfo.101001", "7", null },
        { "TutorialData.0", "[]", null },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void One_bad_value_costs_that_value_and_the_player_is_told_where_the_file_was_kept(
        string member, string damage, string? replacement)
    {
        var (loaded, saved) = LoadTold(With(Profile, member, damage), PartLost);

        Assert.Equal(Normalised(With(Profile, member, replacement)), loaded);
        Assert.Equal(loaded, saved);
        Assert.Equal(With(Profile, member, damage), _files[DataFile + ".unread1"]);
    }

    /// <summary>
    /// Damage around the document rather than in a value: a second write torn or appended after the first, junk
    /// after it, a comma left before a closing bracket, or a value nested far too deep. The first whole object is
    /// read, and only what cannot be read in it is lost.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedDocuments => new()
    {
        { "junk after it", Profile + "x7#!", Profile, AllRead },
        { "zeros after it", Profile + "\0\0\0\0", Profile, AllRead },
        { "a torn second write", Profile + Profile[..40], Profile, AllRead },
        { "the file twice", Profile + Profile, Profile, AllRead },
        { "the file twice, on two lines", Profile + "\n" + Profile + "\n", Profile, AllRead },
        { "a comma before the last brace", Profile[..^1] + ",}", Profile, AllRead },
        { "a comma before a bracket", Profile.Replace("[10001,10003]", "[10001,10003,]"), Profile, AllRead },
        { "a comma in a mode", Profile.Replace("\"triggerNodes\":[]}", "\"triggerNodes\":[],}"), Profile,
            AllRead },
        { "a skin nested deep", Profile.Replace("[10001,10003]", $"[10001,{Nested(5000)},10003]"), Profile, PartLost },
        { "coins nested deeper", Profile.Replace("12345", Nested(200_000)), With(Profile, "Coin", "0"), PartLost },
        { "a trigger node nested deep", Profile.Replace("[\"a\",\"b\"]", $"[\"a\",{Nested(5000)},\"b\"]"),
            Profile, PartLost },
        { "objects nested deep beside the values", Profile[..^1] + $",\"Deep\":{Objects(200_000)}}}", Profile,
            AllRead },
        { "coins twice", Profile.Replace("\"Coin\":12345", "\"Coin\":5,\"Coin\":777"), With(Profile, "Coin", "0"),
            PartLost },
        { "skins twice", Profile.Replace("\"Skins\":[10001,10003]", "\"Skins\":[10001,10003],\"Skins\":[10001,10002]"),
            With(Profile, "Skins", "[10001]"), PartLost },
        { "a checkpoint twice", Profile.Replace("\"lastCheckpoint\":5", "\"lastCheckpoint\":5,\"lastCheckpoint\":6"),
            With(Profile, "GameModeInfo.101002.lastCheckpoint", "0"), PartLost },
        { "a comma and a bad value", With(Profile, "Coin", "\"x\"")[..^1] + ",}", With(Profile, "Coin", "0"),
            PartLost },
    };

    [Theory]
    [MemberData(nameof(DamagedDocuments))]
    public void Damage_around_the_document_costs_only_what_cannot_be_read_in_its_first_object(
        string damage, string document, string expected, string told)
    {
        var (loaded, saved) = LoadTold(document, told);

        Assert.True(Normalised(expected) == loaded, damage);
        Assert.Equal(loaded, saved);
        Assert.Equal(document, _files[DataFile + ".unread1"]);
    }

    /// <summary>
    /// However deep a value nests, the profile reads in one pass: a value too deep is of the wrong kind, and costs
    /// itself alone.
    /// </summary>
    public static TheoryData<string, string, string> DeepValues => new()
    {
        { "objects beside the values", Profile[..^1] + $",\"Deep\":{Objects(200_000)}}}", Profile },
        { "lists beside the values", Profile[..^1] + $",\"Deep\":{Nested(300_000)}}}", Profile },
        { "lists far deeper", Profile[..^1] + $",\"Deep\":{Nested(1_000_000)}}}", Profile },
        { "a skin on one line", Profile.Replace("[10001,10003]", $"[10001,{Nested(250_000)}]"),
            With(Profile, "Skins", "[10001]") },
        { "a skin between two", Profile.Replace("[10001,10003]", $"[10001,\n{Nested(250_000)},\n10003]"), Profile },
        { "coins", Profile.Replace("12345", Objects(250_000)), With(Profile, "Coin", "0") },
    };

    [Theory]
    [MemberData(nameof(DeepValues))]
    public async Task A_value_nested_at_any_depth_reads_in_well_under_a_second(
        string where, string document, string expected)
    {
        var reading = Task.Run(() => ProfileDocument.ReadWhatCan(document));
        var first = await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(1)));

        Assert.True(first == reading, where);
        Assert.Equal(Normalised(expected), Normalised(ProfileDocument.Write((await reading).Data)));
        Assert.Contains("a value nested too deep", (await reading).Around);
    }

    /// <summary>
    /// When neither file reads whole, each value comes from the data file if it can be read there, else from the
    /// backup, and only a value that neither holds is a new game's.
    /// </summary>
    [Theory]
    [InlineData("Coin", "\"x\"", "Skins", "null", null)]
    [InlineData("Skins", "[10001,\"10003\"]", "Coin", "\"x\"", null)]
    [InlineData("GameModeInfo.101001.playTime", "1e39", "GameModeInfo.101002", "7", null)]
    [InlineData("GameModeInfo.101001", "7", "Volumes.Music", "1e39", null)]
    [InlineData("Volumes.Music", "1e39", "TutorialData.0", "[]", null)]
    [InlineData("GameSettings.music", "\"off\"", "GameSettings", "null", "GameSettings.music")]
    [InlineData("Coin", "\"x\"", "Coin", "1.5", "Coin")]
    public void What_one_file_cannot_give_the_other_gives(
        string dataMember, string dataDamage, string backupMember, string backupDamage, string? lostInBoth)
    {
        _files[DataFile] = With(Profile, dataMember, dataDamage);
        _files[Backup] = With(Profile, backupMember, backupDamage);
        using var test = new TestApp(files: _files);

        test.StartGame();
        test.RunUntil(() => DataPersistenceManager.TryGetInstance()?.HasUserData() == true);
        var loaded = Loaded();
        test.RunUntil(() => test.Shows(lostInBoth is null ? AllRead : PartLost));
        StartAndReachTheOpeningMode(test);

        var fresh = JsonNode.Parse(ProfileDocument.Write(UserData.CreateNew()))!;
        var expected = lostInBoth is null ? Profile : With(
            Profile, lostInBoth, lostInBoth.Split('.').Aggregate(fresh, (node, key) => node[key]!).ToJsonString());
        Assert.Equal(Normalised(expected), loaded);
    }

    /// <summary>
    /// Written by hand, a file may hold what no save writes: a key twice, whose entry neither copy gives, or an
    /// unknown one.
    /// </summary>
    [Theory]
    [InlineData("""{"GameModeInfo":{"101002":{"lastCheckpoint":5},"101002":{"lastCheckpoint":1}}}""", 0)]
    [InlineData("""{"GameModeInfo":{"101002":{"lastCheckpoint":5},"boss":{"lastCheckpoint":1}}}""", 5)]
    [InlineData("""{"GameModeInfo":{"101002":{"lastCheckpoint":5},"1e3":{"lastCheckpoint":1}}}""", 5)]
    public void A_key_that_cannot_be_a_mode_costs_that_entry(string document, int checkpoint)
    {
        _files[DataFile] = document;
        using var test = new TestApp(files: _files);

        StartAndReachTheOpeningMode(test);

        Assert.Equal(checkpoint, UserInfo.Instance.GetGameModeLastCheckpoint(Constants.PrisonId));
        Assert.Single(UserInfo.Instance.GameModeInfo);
        Assert.Equal(document, _files[DataFile + ".unread1"]);
    }

    /// <summary>A profile without the opening mode would leave the loading bar with nowhere to go.</summary>
    [Theory]
    [InlineData("""{"Coin":7,"GameModeInfo":{}}""")]
    [InlineData("""{"Coin":7,"GameModeInfo":{"101001":{"lastCheckpoint":3}}}""")]
    [InlineData("""{"Coin":7,"GameModeInfo":{"4242":{"lastCheckpoint":3}}}""")]
    public void The_opening_mode_is_always_there(string document)
    {
        _files[DataFile] = document;
        using var test = new TestApp(files: _files);

        StartAndReachTheOpeningMode(test);

        Assert.Equal(7, UserInfo.Instance.Coin);
        Assert.Equal(0, UserInfo.Instance.GetGameModeLastCheckpoint(Constants.PrisonId));
    }

    /// <summary>
    /// Which file serves, and which are kept aside, for damage to the data file, its backup or both. A good backup
    /// is always a copy of the last save that was read back, so it loses nothing.
    /// </summary>
    public static TheoryData<string?, string?, int, string[], string?> DamagedFiles => new()
    {
        // The data file is missing, empty, torn, not JSON, or a folder; the backup is good.
        { null, Profile, 12345, [], null },
        { "", Profile, 12345, [DataFile], null },
        { "\0\0\0\0", Profile, 12345, [DataFile], null },
        { Profile[..40], Profile, 12345, [DataFile], null },
        { "null", Profile, 12345, [DataFile], null },
        { "[1,2]", Profile, 12345, [DataFile], null },
        { Folder, Profile, 12345, [DataFile], null },
        { "[" + Nested(5000) + "]", Profile, 12345, [DataFile], null },
        { Profile.Replace("12345", Nested(5000)), Profile, 12345, [DataFile], null },

        // A value is bad in one of the two: the whole one serves.
        { With(Profile, "Coin", "\"x\""), Profile, 12345, [DataFile], null },
        { Profile, With(Profile, "Coin", "\"x\""), 12345, [Backup], null },

        // The data file is good; the backup, which the next save replaces, is torn or a folder.
        { Profile, "torn", 12345, [Backup], null },
        { Profile, Folder, 12345, [Backup], null },

        // Both are damaged: what can be read of the newer serves, and both are kept.
        { With(Profile, "Skins", "null"), "torn", 12345, [DataFile, Backup], PartLost },
        { "torn", With(Profile, "Skins", "null"), 12345, [DataFile, Backup], PartLost },
        { null, With(Profile, "Skins", "null"), 12345, [Backup], PartLost },
        { With(Profile, "Skins", "null"), null, 12345, [DataFile], PartLost },
        { "torn", "", 0, [DataFile, Backup], AllLost },
        { "torn", null, 0, [DataFile], AllLost },
        { Folder, Folder, 0, [DataFile, Backup], AllLost },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Each_damaged_file_is_kept_once_and_never_copied_over_the_other(
        string? dataFile, string? backup, int coins, string[] keptAside, string? told)
    {
        Put(DataFile, dataFile);
        Put(Backup, backup);
        using var test = new TestApp(files: _files);

        StartAndReachTheOpeningMode(test);
        test.Restart();
        StartAndReachTheOpeningMode(test);
        DataPersistenceManager.Instance.OnPauseApp();

        Assert.Equal(coins, UserInfo.Instance.Coin);
        string[] unread = [.. keptAside.Select(name => name + ".unread1")];
        var profileFiles = _files.Names.Where(name => name.StartsWith("default/"))
            .Concat(unread.Where(_files.IsFolder));
        Assert.Equal(new[] { Backup, DataFile }.Concat(unread).Order(), profileFiles.Order());
        Assert.All(keptAside, name => Assert.Equal(name == DataFile ? dataFile : backup, Content(name + ".unread1")));
        Assert.Equal(_files[DataFile], _files[Backup]);
        if (told == AllLost)
        {
            Assert.NotEmpty(test.TakeErrors());
        }

        var messages = test.LogTexts.Where(text => new[] { PartLost, AllRead, AllLost }.Any(text.StartsWith)).ToList();
        if (told is null)
        {
            Assert.Empty(messages);
        }
        else
        {
            Assert.StartsWith(told, Assert.Single(messages));
        }
    }

    /// <summary>
    /// A profile folder that cannot be written: the player plays on, and hears of it once, in the game's own words.
    /// What shows at start is told at start; a disk that fills up later is found out by the auto-save.
    /// </summary>
    [Theory]
    [InlineData("a file", "/data/default is a file, where Hopline needs a folder.", true)]
    [InlineData("read-only", "Hopline is not allowed to write in /data/default.", true)]
    [InlineData("read-only disk", "The disk that holds /data/default can only be read.", true)]
    [InlineData("full", "The disk that holds /data/default is full.", true)]
    [InlineData("failing", "Hopline could not write in /data/default.", true)]
    [InlineData("full later", "The disk that holds /data/default is full.", false)]
    public void A_folder_that_cannot_be_written_is_told_once_and_plainly(string fault, string why, bool showsAtStart)
    {
        // Without a folder for it, no profile can be there, and the new one is saved at once.
        var isFirstRun = fault == "a file";
        Refuse(fault);
        using var test = new TestApp(files: _files);

        test.StartGame();
        if (showsAtStart)
        {
            test.RunUntil(() => test.Shows("Progress cannot be saved."), seconds: AutoSaveSeconds / 2);
        }
        else
        {
            test.Run(AutoSaveSeconds / 2);
            Assert.False(test.Shows("Progress cannot be saved."));
            _isDiskFull = true;
            test.RunUntil(() => test.Shows("Progress cannot be saved."), seconds: AutoSaveSeconds);
        }

        test.RunUntil(() => test.Shows(why));
        if (isFirstRun)
        {
            test.RunUntil(() => test.FindUI("Pip") is not null);
            test.Click("Pip");
        }

        StartAndReachTheOpeningMode(test);
        test.Run(130);
        test.App.Quit();

        Assert.Single(test.LogTexts, text => text.StartsWith("Progress cannot be saved."));
        var errors = test.TakeErrors();
        Assert.True(errors.Count >= 2, string.Join('\n', errors));
        Assert.Equal(isFirstRun ? null : Profile, _files[DataFile]);
    }

    /// <summary>The consent form says where the progress is kept, and promises it only where it can be.</summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("a file", false)]
    [InlineData("read-only", false)]
    [InlineData("read-only disk", false)]
    [InlineData("full", false)]
    [InlineData("full later", true)]
    public void The_consent_form_promises_to_keep_the_progress_only_where_it_can(string? fault, bool isKept)
    {
        const string Kept = "Either way, your progress, your settings, this answer and a log of play events " +
            "(events.jsonl) are kept here:";
        const string NotKept = "Hopline cannot save your progress in this folder, so it lasts only until you quit:";
        Refuse(fault);
        using var test = new TestApp(files: _files);

        test.StartGame(TestServices.QuietAnd(settings => settings.Consent.Answer = ConsentAnswer.Ask));
        test.RunUntil(() => test.FindUI("ConsentForm") is not null);

        Assert.Equal(test.App.DataFolder, test.TextOf("Folder"));
        Assert.Equal(isKept, test.Shows(Kept));
        Assert.Equal(!isKept, test.Shows(NotKept));
        test.TakeErrors();
    }

    // As the shipped profile manager has it.
    private const double AutoSaveSeconds = 60;

    private bool _isDiskFull;

    /// <summary>
    /// Puts a profile in a folder that refuses to be written, or a file where its folder belongs. Nothing is written
    /// to a read-only folder or disk, and a full or failing one refuses the bytes of a file; one that is full later
    /// does so once the test has filled it.
    /// </summary>
    private void Refuse(string? fault)
    {
        _files[fault == "a file" ? "default" : DataFile] = fault == "a file" ? "" : Profile;
        _files.Faults = (operation, path) => (fault, operation) switch
        {
            (_, nameof(IFileSystem.Read) or nameof(IFileSystem.FileLength)) => null,
            (_, nameof(IFileSystem.ListDirectories) or nameof(IFileSystem.ListFiles)) => null,
            ("read-only", _) => new UnauthorizedAccessException($"Access to {path} is denied."),
            ("read-only disk", _) => new IOException($"Read-only file system : '{path}'", 30),
            ("full", nameof(IFileSystem.Write)) => new IOException("No space left on device", 28),
            ("full later", nameof(IFileSystem.Write)) when _isDiskFull => new IOException("No space left on device", 28),
            ("failing", nameof(IFileSystem.Write)) => new IOException($"Input/output error : '{path}'", 5),
            _ => null,
        };
    }

    private const string Folder = "<folder>";

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    private static string Objects(int depth) =>
        string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);

    private void Put(string name, string? content)
    {
        if (content == Folder)
        {
            _files.CreateDirectory(Path.Combine(MemoryFileSystem.DataFolder, name));
        }
        else
        {
            _files[name] = content;
        }
    }

    private string? Content(string name) =>
        _files.IsFolder(name) ? Folder : _files[name];

    private static void StartAndReachTheOpeningMode(TestApp test)
    {
        if (ScreenManager.TryGetInstance() is null)
        {
            test.StartGame();
        }

        test.RunUntil(() => ScreenManager.TryGetInstance()?.IsCurrentScreen(ScenePath.ZududiZedavScene) == true);
    }

    private static string Kept(string name) => Path.Combine(MemoryFileSystem.DataFolder, name);

    /// <summary>The profile as the game holds it after loading, written as a save would write it.</summary>
    private static string Loaded()
    {
        var data = new UserData();
        UserInfo.Instance.SaveData(data);
        return Normalised(ProfileDocument.Write(data));
    }

    // The moment of a save and the play time that goes on counting are not the profile's content.
    private static string Normalised(string document)
    {
        var data = ProfileDocument.Read(document);
        (data.LastUpdated, data.LastSaveTime) = (0, 0);
        data.GameModeInfo.GetValueOrDefault(Constants.PrisonId)?.playTime = 0;
        return ProfileDocument.Write(data);
    }

    /// <summary>The document with one member, found by its dotted path, replaced or removed.</summary>
    /// <summary>
    /// Starts on a damaged data file, and waits until the player is told what was lost and where the file was kept
    /// and the opening mode is reached.
    /// </summary>
    /// <returns>The profile as loaded, and as saved over the damaged file at once.</returns>
    private (string Loaded, string Saved) LoadTold(string document, string told)
    {
        _files[DataFile] = document;
        using var test = new TestApp(files: _files);

        test.StartGame();
        test.RunUntil(() => DataPersistenceManager.TryGetInstance()?.HasUserData() == true);
        var loaded = Loaded();
        var saved = Normalised(_files[DataFile]!);
        test.RunUntil(() => test.Shows(told));
        test.RunUntil(() => test.Shows($"The damaged file was kept in {Kept("default")}."));
        StartAndReachTheOpeningMode(test);
        return (loaded, saved);
    }

    private static string With(string document, string path, string? value)
    {
        var root = JsonNode.Parse(document)!;
        var keys = path.Split('.');
        var parent = keys[..^1].Aggregate(root, (node, key) => node[key]!).AsObject();
        if (value is null)
        {
            parent.Remove(keys[^1]);
        }
        else
        {
            parent[keys[^1]] = JsonNode.Parse(value);
        }

        return root.ToJsonString();
    }
}
