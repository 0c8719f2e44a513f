using System.Globalization;
using System.Text.Json;

namespace Hopline.Data;

public static partial class ProfileDocument
{
    /// <summary>Reads a whole profile. Anything else throws, also one with a single value that cannot be read.</summary>
    public static UserData Read(string text)
    {
        var reading = ReadWhatCan(text);
        return reading.Unread is [var first, ..]
            ? throw new JsonException($"{first} cannot be read.")
            : reading.Data;
    }

    /// <summary>
    /// Reads over the record's defaults; unknown members are ignored. A value that cannot be read (of another kind,
    /// out of range, null, a key twice) takes what a new profile has, and is named in <see cref="Reading.Unread"/>.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object at all.</exception>
    public static Reading ReadWhatCan(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A profile is a JSON object.");
        }

        List<string> unread = [];
        var root = new Record(document.RootElement, "", unread);
        var fresh = UserData.CreateNew();
        var data = new UserData
        {
            CurrentBikeID = root.Int(nameof(UserData.CurrentBikeID)),
            LastUpdated = root.Value(nameof(UserData.LastUpdated), number => number.GetInt64(), 0),
            LastSaveTime = root.Value(nameof(UserData.LastSaveTime), number => Finite(number.GetDouble()), 0),
            Coin = root.Int(nameof(UserData.Coin)),
            CurrentSkin = root.Value(nameof(UserData.CurrentSkin), Int, 0, fresh.CurrentSkin),
            FirstTimeWinLevel = root.Int(nameof(UserData.FirstTimeWinLevel)),
            FirstPlay = root.Bool(nameof(UserData.FirstPlay)),
            EnableResumeAd = root.Bool(nameof(UserData.EnableResumeAd)),
            EnableSkinShop = root.Bool(nameof(UserData.EnableSkinShop)),
            RemoveAds = root.Bool(nameof(UserData.RemoveAds)),
            IsRating = root.Bool(nameof(UserData.IsRating)),
            GameSettings = root.Value(
                nameof(UserData.GameSettings),
                settings => ReadSettings(root.Inside(nameof(UserData.GameSettings), settings)),
                fresh.GameSettings),
            Skins = root.List(nameof(UserData.Skins), Int, fresh.Skins),
            GameModeInfo = root.Map(nameof(UserData.GameModeInfo), ReadMode, fresh.GameModeInfo),
            TutorialData = root.Map(nameof(UserData.TutorialData), ReadTutorial, fresh.TutorialData),
            BuffData = root.Map(nameof(UserData.BuffData), ReadBuff, fresh.BuffData),
        };

        // Merged into the defaults, so that a group missing from the file keeps its volume.
        foreach (var (name, volume) in root.Entries(nameof(UserData.Volumes), Group, Fraction))
        {
            data.Volumes[name] = volume;
        }

        return new Reading(data, unread);
    }

    private static GameSettings ReadSettings(Record record) => new()
    {
        vibration = record.Bool(nameof(GameSettings.vibration), fallback: true),
        sfx = record.Bool(nameof(GameSettings.sfx), fallback: true),
        music = record.Bool(nameof(GameSettings.music), fallback: true),
    };

    private static UserGameModeData ReadMode(Record record) => new()
    {
        lastCheckpoint = record.Int(nameof(UserGameModeData.lastCheckpoint)),
        isWin = record.Bool(nameof(UserGameModeData.isWin)),
        firstPlay = record.Bool(nameof(UserGameModeData.firstPlay)),
        firstWin = record.Bool(nameof(UserGameModeData.firstWin)),
        coinNodes = record.Int(nameof(UserGameModeData.coinNodes)),
        playTime = record.Value(nameof(UserGameModeData.playTime), Fraction, 0),
        triggerNodes = record.List(
            nameof(UserGameModeData.triggerNodes),
            id => id.GetString() ?? throw new InvalidOperationException("A trigger node has no id."),
            []),
    };

    private static TutorialData ReadTutorial(Record record) => new()
    {
        step = record.Int(nameof(TutorialData.step)),
        isCompleted = record.Bool(nameof(TutorialData.isCompleted)),
    };

    private static UserBuffData ReadBuff(Record record) => new()
    {
        type = (BuffTypeEnum)record.Int(nameof(UserBuffData.type)),
        count = record.Int(nameof(UserBuffData.count)),
    };

    private static int Int(JsonElement number) => number.GetInt32();

    private static int ModeKey(string key) =>
        int.Parse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // By name only: a number, or two names with a comma, would otherwise read as some group.
    private static AudioGroup Group(string name) => Enum.GetNames<AudioGroup>().Contains(name)
        ? Enum.Parse<AudioGroup>(name)
        : throw new FormatException($"\"{name}\" is not a sound group.");

    private static float Fraction(JsonElement number) => Finite(number.GetSingle());

    // An overflowing number would read as infinity, and no later save could write it.
    private static T Finite<T>(T number)
        where T : IFloatingPoint<T> =>
        T.IsFinite(number) ? number : throw new FormatException($"{number} is too large.");

    /// <summary>A profile as far as it could be read.</summary>
    /// <param name="Unread">Where each value that could not be read was, as "GameModeInfo.101002.playTime".</param>
    public sealed record Reading(UserData Data, IReadOnlyList<string> Unread);

    /// <summary>An object of the document, which notes each of its values that cannot be read.</summary>
    private readonly struct Record(JsonElement element, string path, List<string> unread)
    {
        public int Int(string key) => Value(key, ProfileDocument.Int, 0);

        public bool Bool(string key, bool fallback = false) => Value(key, value => value.GetBoolean(), fallback);

        public Record Inside(string key, JsonElement value) =>
            value.ValueKind == JsonValueKind.Object
                ? new Record(value, PathOf(key), unread)
                : throw new InvalidOperationException($"{PathOf(key)} is not an object.");

        /// <summary>
        /// The member's value; <paramref name="absent"/> without one, <paramref name="damaged"/> for a bad one.
        /// </summary>
        public T Value<T>(string key, Func<JsonElement, T> read, T absent, T damaged) =>
            element.TryGetProperty(key, out var member) ? Attempt(PathOf(key), () => read(member), damaged) : absent;

        public T Value<T>(string key, Func<JsonElement, T> read, T fallback) => Value(key, read, fallback, fallback);

        /// <summary>The items that can be read; the fallback when the member is not a list.</summary>
        public List<T> List<T>(string key, Func<JsonElement, T> read, List<T> fallback)
        {
            var (record, itemPath) = (this, PathOf(key));
            return Value(
                key,
                list => list.EnumerateArray()
                    .Select((item, i) =>
                        record.Attempt($"{itemPath}[{i}]", () => (true, read(item)), (false, default!)))
                    .Where(item => item.Item1)
                    .Select(item => item.Item2)
                    .ToList(),
                [],
                fallback);
        }

        public Dictionary<int, T> Map<T>(string key, Func<Record, T> read, Dictionary<int, T> fallback)
        {
            var record = this;
            return Value(
                key,
                map => record.Inside(key, map)
                    .Entries(ModeKey, (inner, name, value) => read(inner.Inside(name, value))),
                [],
                fallback);
        }

        /// <summary>
        /// The members of this object whose key and value can both be read. Of a key written twice, the first
        /// counts.
        /// </summary>
        public Dictionary<TKey, TValue> Entries<TKey, TValue>(
            Func<string, TKey> readKey,
            Func<Record, string, JsonElement, TValue> readValue)
            where TKey : notnull
        {
            Dictionary<TKey, TValue> entries = [];
            foreach (var member in element.EnumerateObject())
            {
                var (record, at) = (this, PathOf(member.Name));
                var (isRead, name, value) = Attempt(
                    at,
                    () => (true, readKey(member.Name), readValue(record, member.Name, member.Value)),
                    (false, default(TKey)!, default(TValue)!));
                if (isRead && !entries.TryAdd(name, value))
                {
                    unread.Add(at);
                }
            }

            return entries;
        }

        /// <summary>The entries of an object member, or none when it is missing or cannot be read.</summary>
        public Dictionary<TKey, TValue> Entries<TKey, TValue>(
            string key,
            Func<string, TKey> readKey,
            Func<JsonElement, TValue> readValue)
            where TKey : notnull
        {
            var record = this;
            return Value(
                key,
                member => record.Inside(key, member).Entries(readKey, (_, _, value) => readValue(value)),
                [],
                []);
        }

        private string PathOf(string key) => path == "" ? key : $"{path}.{key}";

        private T Attempt<T>(string at, Func<T> read, T damaged)
        {
            try
            {
                return read();
            }
            catch (Exception exception) when (exception
                is InvalidOperationException or FormatException or OverflowException or JsonException)
            {
                unread.Add(at);
                return damaged;
            }
        }
    }
}
