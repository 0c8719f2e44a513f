/*
 * Follows the player's profile through saving, loading and recovery, with a file system in memory
 * in place of a disk. LoadProfile spawns the managers and initialises persistence, which reads the
 * data file, falls back to the backup or makes a new profile. OnPauseApp is how most tests force a
 * save at a chosen moment. Because the file system lives outside the app, its contents outlast a
 * restart, and its Fails hook can make an operation fail or tamper with a file. The remaining
 * tests use FileDataHandler and ProfileDocument directly.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class SaveFileTests
{
    private const string DataFile = "default/profile.json";
    private const string Backup = DataFile + ".bak";

    /// <summary>
    /// Files are indexed by their path below the data folder, and null stands for a file that is
    /// not there.
    /// </summary>
    private readonly MemoryFileSystem _files = new();

    [Theory]
    [InlineData("de-DE", 13)]
    [InlineData("ar-SA", -8)]
    [InlineData("sv-SE", 0)]
    public void A_fresh_install_saves_the_same_document_in_any_culture_and_zone(string culture, int hoursFromUtc)
    {
        var outerCulture = CultureInfo.CurrentCulture;
        // The culture is set before the app starts, so that both loading and the first save run
        // under it. German writes a decimal comma, which would break the numbers in the JSON if
        // they were formatted by culture.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        using var test = new TestApp(files: _files, wall: new FixedClock(hoursFromUtc));

        LoadProfile(test);

        CultureInfo.CurrentCulture = outerCulture;
        // The text is wrapped only for reading; its line endings are removed before comparing.
        // LastUpdated is the clock's UTC ticks, 639355968005000000, less 2 to the power 63.
        // LastSaveTime is the clock's 1,800,000,000.5 seconds less 21,600. Neither changes with
        // the zone.
        Assert.Equal(
            """
            {"Volumes":{"Master":1.0,"Music":0.7,"SFX":1.0},"CurrentBikeID":0,"LastUpdated":-8584016068849775808,
            "LastSaveTime":1799978400.5,"Coin":0,"CurrentSkin":10001,"FirstTimeWinLevel":0,"FirstPlay":false,
            "EnableResumeAd":false,"EnableSkinShop":false,"RemoveAds":false,"IsRating":false,
            "GameSettings":{"vibration":true,"sfx":true,"music":true},"Skins":[10001],
            "GameModeInfo":{"101002":{"lastCheckpoint":0,"isWin":false,"firstPlay":false,"firstWin":false,
            "coinNodes":0,"playTime":0.0,"triggerNodes":[]}},"TutorialData":{},"BuffData":{}}
            """.ReplaceLineEndings(""),
            _files[DataFile]);
        Assert.Equal(_files[DataFile], _files[Backup]);
    }

    [Fact]
    public void A_document_is_read_over_the_defaults_and_written_back_whole()
    {
        // The document leaves out most members, has one that is unknown and ends in a blank line.
        // None of that may stop the reading.
        var data = ProfileDocument.Read("""
            { "Volumes": { "Music": 0.5 }, "GameSettings": { "sfx": false }, "Unknown": 1,
              "GameModeInfo": { "7": { "playTime": 1.25, "triggerNodes": ["a\"é"] } },
              "TutorialData": { "3": { "step": 3, "isCompleted": true } },
              "BuffData": { "1": { "type": 2, "count": 4 } } }

            """);

        var again = ProfileDocument.Read(ProfileDocument.Write(data));

        // Only the music volume was given; the other two are the defaults, so a partial dictionary
        // is merged rather than put in place of the whole.
        Assert.Equal([1, 0.5f, 1], again.Volumes.Values);
        Assert.Equal((false, true), (again.GameSettings.sfx, again.GameSettings.music));
        Assert.Equal((1.25f, "a\"é"), (again.GameModeInfo[7].playTime, again.GameModeInfo[7].triggerNodes[0]));
        Assert.Equal((true, BuffTypeEnum.JetPack), (again.TutorialData[3].isCompleted, again.BuffData[1].type));
    }

    /// <summary>
    /// The cases are an empty file, zero bytes, a bare null, a text cut short, null where an object
    /// or list is needed, and a volume keyed by a number instead of a group's name. Some are valid
    /// JSON, so parsing without an error is not enough to accept a file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("null")]
    [InlineData("{\"Coin\":12")]
    [InlineData("{\"Skins\":null}")]
    [InlineData("{\"GameSettings\":null}")]
    [InlineData("{\"GameModeInfo\":{\"1\":null}}")]
    [InlineData("{\"GameModeInfo\":{\"1\":{\"triggerNodes\":null}}}")]
    [InlineData("{\"Volumes\":{\"1\":0.5}}")]
    public void A_damaged_data_file_is_rolled_back_from_the_backup(string damage)
    {
        _files[DataFile] = damage;
        _files[Backup] = """{"Coin":500}""";
        using var test = new TestApp(files: _files);

        LoadProfile(test);

        Assert.Equal(500, UserInfo.Instance.Coin);
        Assert.Equal(_files[Backup], _files[DataFile]);
    }

    [Theory]
    [InlineData("torn data", "torn backup")]
    [InlineData("torn data", null)]
    public void A_new_profile_never_replaces_files_that_did_not_load(string? dataFile, string? backup)
    {
        (_files[DataFile], _files[Backup]) = (dataFile, backup);
        using var test = new TestApp(files: _files);

        LoadProfile(test);
        test.TakeErrors();

        // A new profile has been saved under the usual name although neither old file could be
        // read.
        Assert.Equal(10001, ProfileDocument.Read(_files[DataFile]!).CurrentSkin);
        // The first argument is the larger set. Both unreadable texts must still be found under
        // some name, and the appended null lets the case without a backup pass.
        Assert.Subset(
            _files.Names.Select(name => _files[name]).Append(null).ToHashSet(),
            new HashSet<string?> { dataFile, backup });
    }

    /// <summary>Each value is set in the game, saved, and loaded by a run that starts afresh.</summary>
    [Fact]
    public void Every_value_of_the_profile_is_saved_and_loaded_again()
    {
        var expected = new UserData
        {
            Volumes = { [AudioGroup.Master] = 0.25f, [AudioGroup.Music] = 0.5f, [AudioGroup.SFX] = 0.75f },
            Coin = 1234,
            CurrentSkin = 10003,
            FirstTimeWinLevel = 6,
            FirstPlay = true,
            EnableResumeAd = true,
            EnableSkinShop = true,
            RemoveAds = true,
            IsRating = true,
            GameSettings = new GameSettings { vibration = false, sfx = false, music = false },
            Skins = [10001, 10003],
            GameModeInfo =
            {
                [Constants.PrisonId] = new UserGameModeData
                {
                    lastCheckpoint = 4, isWin = true, firstPlay = true, firstWin = true, coinNodes = 9,
                    playTime = 12.5f, triggerNodes = ["a", "b"],
                },
            },
            TutorialData = { [3] = new TutorialData { step = 3, isCompleted = true } },
            BuffData = { [2] = new UserBuffData { type = BuffTypeEnum.JetPack, count = 5 } },
        };
        // These members are left out of the comparisons.
        string[] setBySaving =
            [nameof(UserData.CurrentBikeID), nameof(UserData.LastUpdated), nameof(UserData.LastSaveTime)];
        // A value equal to its default would prove nothing, since a member lost in saving comes
        // back as the default. These checks also fail when a member is added to a record and not
        // given a value above.
        AssertDiffersInEveryMember(expected, UserData.CreateNew(), setBySaving);
        AssertDiffersInEveryMember(expected.GameModeInfo[Constants.PrisonId], new UserGameModeData());
        AssertDiffersInEveryMember(expected.GameSettings, UserData.CreateNew().GameSettings);
        AssertDiffersInEveryMember(expected.TutorialData[3], new TutorialData());
        AssertDiffersInEveryMember(expected.BuffData[2], new UserBuffData());

        using var test = new TestApp(files: _files);
        LoadProfile(test);
        var profile = UserInfo.Instance;
        foreach (var (group, volume) in expected.Volumes)
        {
            profile.Volumes[group] = volume;
        }

        (profile.Coin, profile.CurrentSkin, profile.FirstTimeWinLevel) = (1234, 10003, 6);
        (profile.FirstPlay, profile.EnableResumeAd, profile.EnableSkinShop) = (true, true, true);
        (profile.RemoveAds, profile.IsRating) = (true, true);
        (profile.GameSettings.vibration, profile.GameSettings.sfx, profile.GameSettings.music) = (false, false, false);
        profile.Skins.Add(10003);
        profile.GameModeInfo[Constants.PrisonId] = expected.GameModeInfo[Constants.PrisonId];
        profile.TutorialData[3] = expected.TutorialData[3];
        profile.BuffData[2] = expected.BuffData[2];
        DataPersistenceManager.Instance.OnPauseApp();
        // The file is read on its own as well as through the next run, which tells a fault in
        // saving from one in loading.
        var saved = ProfileDocument.Read(_files[DataFile]!);
        test.Restart();
        LoadProfile(test);
        // SaveData copies the running profile into this empty record, so a member it misses shows
        // up as a difference.
        var loaded = new UserData();
        UserInfo.Instance.SaveData(loaded);

        Assert.Equal(Everything(expected, setBySaving), Everything(saved, setBySaving));
        Assert.Equal(Everything(expected, setBySaving), Everything(loaded, setBySaving));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Whichever_file_operation_of_a_save_fails_the_old_or_the_new_profile_loads(bool failsForGood)
    {
        List<int> loaded = [];
        // Each round starts afresh and fails the save one operation later than the last. The loop
        // ends with the first round whose save needs no more than `failing` operations, and so
        // meets no failure.
        for (var (failing, hasFailed) = (0, true); hasFailed; failing++)
        {
            var files = new MemoryFileSystem();
            using var test = new TestApp(files: files);
            LoadProfile(test);
            UserInfo.Instance.Coin = 100;
            DataPersistenceManager.Instance.OnPauseApp();

            var operations = 0;
            // With failing at 2, operations 0 and 1 succeed and 2 fails. Operation 3 and those
            // after it fail too if the failure is for good, and otherwise succeed. The counter
            // goes up on each call, so it also tells afterwards whether the failure was reached.
            files.Fails = (_, _) => failsForGood ? operations++ >= failing : operations++ == failing;
            UserInfo.Instance.Coin = 200;
            DataPersistenceManager.Instance.OnPauseApp();
            (hasFailed, files.Fails) = (operations > failing, null);
            test.TakeErrors();

            // An orderly quit would save again and hide what the failed save left behind.
            test.Restart(quitInOrder: false);
            // Marks where the log stands, so that only messages from the coming load are searched.
            var logged = test.Log.Count;
            LoadProfile(test);
            loaded.Add(UserInfo.Instance.Coin);

            // Each file is whole, old or new: the backup is there for worse than a failed save.
            Assert.DoesNotContain(test.LogTexts.Skip(logged), text => text.Contains("roll back"));
            Assert.All([DataFile, Backup], name => ProfileDocument.Read(files[name]!));
        }

        // Both outcomes must occur: an early failure leaves 100, and the last round, without a
        // failure, gives 200.
        Assert.Equal([100, 200], loaded.Distinct().Order());
    }

    [Fact]
    public void A_later_save_writes_its_text_into_room_kept_from_the_last()
    {
        // A save takes 7 KB: the reading back about 4 and the files 3. Written into a stream of its own, turned into a
        // string and into bytes again, the document took 7.8 KB more. The runtime, compiling code beside other tests,
        // now and then counts up to 8 KB more in one call, so the least of three saves counts.
        const int MostBytes = 12 << 10;
        using var test = new TestApp(files: _files);
        LoadProfile(test);
        // This save is not measured, so that what is set up once and then kept does not count.
        DataPersistenceManager.Instance.OnPauseApp();

        var least = LeastBytesOfThreeSaves();

        Assert.InRange(least, 0, MostBytes);
        Assert.Equal(_files[DataFile], _files[Backup]);
    }

    [Fact]
    public void A_save_reads_its_file_back_without_garbage_for_each_value()
    {
        // A profile of the race at checkpoint 15, with its coins taken, is saved as a review dialog opens and again as
        // it closes. Each save took 31 KB: the reading back made a closure, a query or a path for nearly every value,
        // and two copies of the text; 10 KB are left. The runtime, compiling code beside other tests, now and then
        // counts up to 8 KB more in one call, so the least of three saves counts.
        const int MostBytes = 12 << 10;
        const int Race = 101001;
        const int Nodes = 12;
        using var test = new TestApp(files: _files);
        LoadProfile(test);
        UserInfo.Instance.GameModeInfo[Race] = new UserGameModeData { lastCheckpoint = 15, playTime = 412.5f };
        UserInfo.Instance.Skins.AddRange([10002, 10005]);
        for (var node = 0; node < Nodes; node++)
        {
            // A Guid gives each node a distinct text of 36 characters, so the twelve make up a
            // good part of the document.
            UserInfo.Instance.AddTriggerNode(Race, Guid.NewGuid().ToString());
        }

        DataPersistenceManager.Instance.OnPauseApp();
        var least = LeastBytesOfThreeSaves();

        Assert.InRange(least, 0, MostBytes);
        Assert.Equal(_files[DataFile], _files[Backup]);
        // Makes sure that the saves measured really carried all the nodes.
        Assert.Equal(Nodes, ProfileDocument.Read(_files[DataFile]!).GameModeInfo[Race].triggerNodes.Count);
    }

    /// <summary>A disk that garbles what it was given, without a word: the save is a failure, and kept.</summary>
    [Fact]
    public void A_save_that_does_not_read_back_is_a_failure_that_leaves_the_backup_alone()
    {
        using var test = new TestApp(files: _files);
        LoadProfile(test);
        var backup = _files[Backup];
        // A save writes to a file whose name begins with the data file's name and a dot, then
        // moves it into place. The hook looks for this prefix, and leaves out names with .bak so
        // that the backup is not touched.
        var temporary = Path.Combine(MemoryFileSystem.DataFolder, DataFile) + ".";
        _files.Fails = (operation, path) =>
        {
            if (operation == nameof(IFileSystem.Move) && path.StartsWith(temporary, StringComparison.Ordinal)
                && !path.Contains(".bak"))
            {
                // The content is swapped just before the move. The hook then returns false, so the
                // move itself succeeds and only reading back can reveal the damage. The indexer
                // takes relative paths, hence the conversion.
                _files[Path.GetRelativePath(MemoryFileSystem.DataFolder, path)] = "garbled";
            }

            return false;
        };

        UserInfo.Instance.Coin = 5;
        DataPersistenceManager.Instance.OnPauseApp();

        Assert.Contains("Save file could not be verified", Assert.Single(test.TakeErrors()));
        Assert.Equal(("garbled", backup), (_files[DataFile], _files[Backup]));
        _files.Fails = null;
        test.Restart(quitInOrder: false);
        LoadProfile(test);
        // The next load sets the garbled file aside under a new name and puts the backup in its
        // place.
        Assert.Equal("garbled", _files[DataFile + ".unread1"]);
        Assert.Equal(backup, _files[DataFile]);
    }

    [Fact]
    public void The_profile_is_saved_after_a_minute_of_game_time_on_pause_and_at_quit()
    {
        using var test = new TestApp(files: _files);
        LoadProfile(test);

        UserInfo.Instance.Coin = 1;
        // Thirty seconds pass with game time stopped and must not count. After 59 more there is
        // still no save; the next two pass the minute. Had the stopped time counted, the save
        // would have come during the 59.
        test.App.Clock.TimeScale = 0;
        test.Run(30);
        test.App.Clock.TimeScale = 1;
        test.Run(59);
        Assert.Equal(0, SavedCoins());
        test.Run(2);
        Assert.Equal(1, SavedCoins());

        UserInfo.Instance.Coin = 2;
        test.App.SetBackground(true);
        Assert.Equal(2, SavedCoins());

        UserInfo.Instance.Coin = 3;
        test.App.Quit();
        Assert.Equal(3, SavedCoins());

        // Reads the file, not the running profile, so it shows only what has been saved.
        int SavedCoins() => ProfileDocument.Read(_files[DataFile]!).Coin;
    }

    /// <summary>
    /// In the first case no profile is selected, yet one is made in memory with the default skin.
    /// In the second, persistence is off and the skin stays 0.
    /// </summary>
    [Theory]
    [InlineData("\"initializeDataIfNull\": true", Constants.DefaultSkinId)]
    [InlineData("\"disableDataPersistence\": true, \"initializeDataIfNull\": true, \"overrideSelectedProfileId\": true",
        0)]
    public void Without_a_profile_to_save_to_or_with_saving_off_nothing_is_written(string settings, int skin)
    {
        using var test = new TestApp(files: _files);
        test.Spawn($$"""{ "DataPersistenceManager": { "fileName": "profile.json", {{settings}} } }""");

        DataPersistenceManager.Instance.Initialize();
        DataPersistenceManager.Instance.OnPauseApp();
        // Runs past the minute after which a save would be due, so that pause, timer and quit have
        // each had their chance to write.
        test.Run(61);
        test.App.Quit();

        Assert.Equal(skin, UserInfo.Instance.CurrentSkin);
        Assert.Empty(_files.Names);
    }

    [Fact]
    public void Of_scrambled_profiles_the_most_recent_is_chosen_and_one_can_be_deleted()
    {
        using var test = new TestApp(files: _files);
        var handler = new FileDataHandler(MemoryFileSystem.DataFolder, "save", useEncryption: true, "word");
        // A folder that holds no save must be passed over in the search for the most recent
        // profile.
        _files["stray/notes.txt"] = "";
        foreach (var (id, day) in new[] { ("old", 1), ("new", 9), ("tied", 9) })
        {
            handler.Save(new UserData { LastUpdated = SaveStamp.From(DateTimeOffset.UnixEpoch.AddDays(day)) }, id);
        }

        Assert.DoesNotContain("Volumes", _files["new/save"]);
        // "new" and "tied" have the same stamp, and "new" is chosen. Once it is deleted, "tied"
        // must win over the older one.
        Assert.Equal("new", handler.GetMostRecentlyUpdatedProfileId());
        handler.Delete("new");
        Assert.Equal("tied", handler.GetMostRecentlyUpdatedProfileId());
    }

    /// <summary>
    /// The words are refused for being empty, for a capital, for a letter outside a to z and for a
    /// fifth letter; "word" is accepted in the test above.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Word")]
    [InlineData("wörd")]
    [InlineData("words")]
    public void Scrambling_without_a_code_word_of_four_letters_is_refused_before_any_file_is_touched(string word)
    {
        using var test = new TestApp(files: _files);
        _files["default/profile.json"] = "{}";
        test.Spawn($$"""
            {
              "DataPersistenceManager":
                { "fileName": "profile.json", "useEncryption": true, "encryptionCodeWord": "{{word}}" },
            }
            """);

        // The refusal comes out of Initialize itself, and the file that was there must keep its
        // text.
        Assert.Throws<ArgumentException>(DataPersistenceManager.Instance.Initialize);
        Assert.Equal("{}", _files["default/profile.json"]);
    }

    /// <summary>
    /// The serializer skips public fields unless told otherwise, and the nested records would then
    /// all look alike.
    /// </summary>
    private static readonly JsonSerializerOptions AllMembers = new() { IncludeFields = true };

    /// <summary>Every member, by name, as JSON: a member that the game does not carry cannot go unseen.</summary>
    private static Dictionary<string, string> Everything(object record, params string[] except) => record.GetType()
        .GetMembers(BindingFlags.Public | BindingFlags.Instance)
        .Where(member => member is FieldInfo or PropertyInfo && !except.Contains(member.Name))
        .ToDictionary(member => member.Name, member => JsonSerializer.Serialize(
            member is FieldInfo field ? field.GetValue(record) : ((PropertyInfo)member).GetValue(record),
            AllMembers));

    private static void AssertDiffersInEveryMember(object record, object defaults, params string[] except)
    {
        var (values, defaultValues) = (Everything(record, except), Everything(defaults, except));
        // Compares the members as JSON text and collects the names of those that equal their
        // default, so a failure says which ones need another value.
        Assert.Empty(values.Where(value => defaultValues[value.Key] == value.Value).Select(value => value.Key));
    }

    /// <summary>
    /// The template has to be spawned first, because the persistence manager reached through
    /// Instance comes from it. On empty files this also writes the first save and its backup.
    /// </summary>
    private static void LoadProfile(TestApp test)
    {
        test.Spawn("""{ "template": "Templates/Managers/Data" }""");
        DataPersistenceManager.Instance.Initialize();
    }

    /// <summary>What the least of three saves in a row allocates.</summary>
    private static long LeastBytesOfThreeSaves() => Enumerable.Range(0, 3).Min(_ =>
    {
        // Counts only this thread's allocations, so the save has to run wholly within the call for
        // the figure to be complete.
        var before = GC.GetAllocatedBytesForCurrentThread();
        DataPersistenceManager.Instance.OnPauseApp();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });

    private sealed class FixedClock(int hoursFromUtc) : TimeProvider
    {
        /// <summary>
        /// The zone has a fixed offset and no daylight saving, so the case's number of hours holds
        /// for any date.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone =>
            TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(hoursFromUtc), null, null);

        /// <summary>
        /// Time stands still here; the half second shows whether fractions survive in the saved
        /// stamps.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_500);
    }
}
