using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Hopline.Data;

public static partial class ProfileDocument
{
    /// <summary>Reads a whole profile. Anything else throws, also one with a single value that cannot be read.</summary>
    public static UserData Read(string text)
    {
        var reading = ReadWhatCan(text);
        return reading.Unread.Concat(reading.Around).FirstOrDefault() is { } first
            ? throw new JsonException($"{first} cannot be read.")
            : reading.Data;
    }

    /// <summary>
    /// Reads over the record's defaults; unknown members are ignored. A value that cannot be read (of another kind,
    /// out of range, null, a key twice) is taken from <paramref name="spare"/> when that can give it, else takes what a
    /// new profile has, and is named in <see cref="Reading.Unread"/>. Only the first object of the text counts, and a
    /// comma before a closing bracket is allowed; either is named in <see cref="Reading.Around"/>, since no save writes
    /// them.
    /// </summary>
    /// <param name="spare">Another copy of the profile, such as a damaged backup, or null.</param>
    /// <param name="finishes">
    /// The number of each known mode's finish: a checkpoint below 0 or past it cannot be read. Null to take any.
    /// </param>
    /// <exception cref="JsonException">The text does not start with a JSON object.</exception>
    public static Reading ReadWhatCan(
        string text,
        string? spare = null,
        IReadOnlyDictionary<int, int>? finishes = null) => ReadWhatCan(Encoding.UTF8.GetBytes(text), spare, finishes);

    /// <inheritdoc cref="ReadWhatCan(string, string?, IReadOnlyDictionary{int, int}?)"/>
    /// <param name="utf8">The text, without a byte order mark.</param>
    public static Reading ReadWhatCan(
        byte[] utf8,
        string? spare = null,
        IReadOnlyDictionary<int, int>? finishes = null)
    {
        List<string> unread = [], around = [];
        using var document = Parse(utf8, around);
        using var spareDocument = spare is null ? null : TryParse(spare);
        var root = new Record(document.RootElement, spareDocument?.RootElement, "", unread);
        var fresh = UserData.CreateNew();
        var data = new UserData
        {
            CurrentBikeID = root.Int(nameof(UserData.CurrentBikeID)),
            LastUpdated = root.Value(nameof(UserData.LastUpdated), number => number.GetInt64(), 0),
            LastSaveTime = root.Value(nameof(UserData.LastSaveTime), number => Finite(number.GetDouble()), 0),
            Coin = root.Value(nameof(UserData.Coin), Count, 0),
            CurrentSkin = root.Value(nameof(UserData.CurrentSkin), Int, 0, fresh.CurrentSkin),
            FirstTimeWinLevel = root.Int(nameof(UserData.FirstTimeWinLevel)),
            FirstPlay = root.Bool(nameof(UserData.FirstPlay)),
            EnableResumeAd = root.Bool(nameof(UserData.EnableResumeAd)),
            EnableSkinShop = root.Bool(nameof(UserData.EnableSkinShop)),
            RemoveAds = root.Bool(nameof(UserData.RemoveAds)),
            IsRating = root.Bool(nameof(UserData.IsRating)),
            GameSettings = root.Object(nameof(UserData.GameSettings), ReadSettings, fresh.GameSettings),
            Skins = root.List(nameof(UserData.Skins), Int, fresh.Skins),
            GameModeInfo = root.Map(
                nameof(UserData.GameModeInfo),
                (mode, id) => ReadMode(mode, finishes is null ? null : finishes.GetValueOrDefault(id, int.MaxValue)),
                fresh.GameModeInfo),
            TutorialData = root.Map(
                nameof(UserData.TutorialData), (tutorial, _) => ReadTutorial(tutorial), fresh.TutorialData),
            BuffData = root.Map(nameof(UserData.BuffData), (buff, _) => ReadBuff(buff), fresh.BuffData),
        };

        // Merged into the defaults, so that a group missing from the file keeps its volume.
        var volumes = root.Object(
            nameof(UserData.Volumes),
            record => record.Entries(Group, (name, member) => record.TryValue(name, member, Fraction)),
            []);
        foreach (var (name, volume) in volumes)
        {
            data.Volumes[name] = volume;
        }

        return new Reading(data, unread, around);
    }

    private static JsonDocument Parse(byte[] text, List<string> around)
    {
        var utf8 = SavedJson.Shallow(text, out var isCut);
        var first = SavedJson.Find(utf8);
        var options = new JsonDocumentOptions { AllowTrailingCommas = true, MaxDepth = SavedJson.MaxDepth };
        var document = JsonDocument.Parse(utf8.AsMemory(0, first.Length), options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new JsonException("A profile is a JSON object.");
        }

        if (first.HasStrayComma)
        {
            around.Add("a comma before a closing bracket");
        }

        if (first.HasMore)
        {
            around.Add("what follows the profile");
        }

        if (isCut)
        {
            around.Add("a value nested too deep");
        }

        return document;
    }

    private static JsonDocument? TryParse(string text)
    {
        try
        {
            return Parse(Encoding.UTF8.GetBytes(text), []);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static GameSettings ReadSettings(Record record) => new()
    {
        vibration = record.Bool(nameof(GameSettings.vibration), fallback: true),
        sfx = record.Bool(nameof(GameSettings.sfx), fallback: true),
        music = record.Bool(nameof(GameSettings.music), fallback: true),
    };

    /// <param name="finish">The mode's last checkpoint; null to take any checkpoint.</param>
    private static UserGameModeData ReadMode(Record record, int? finish) => new()
    {
        lastCheckpoint = record.Value(
            nameof(UserGameModeData.lastCheckpoint),
            number => Int(number) is var checkpoint && (finish is null || checkpoint >= 0 && checkpoint <= finish)
                ? checkpoint
                : throw new FormatException($"The mode has no checkpoint {checkpoint}."),
            0),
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

    private static readonly string[] GroupNames = Enum.GetNames<AudioGroup>();

    private static int Int(JsonElement number) => number.GetInt32();

    private static int Count(JsonElement number) =>
        Int(number) is var count && count >= 0
            ? count
            : throw new FormatException($"A count of {count} is out of range.");

    private static int ModeKey(string key) =>
        int.Parse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    // By name only: a number, or two names with a comma, would otherwise read as some group.
    private static AudioGroup Group(string name) => GroupNames.Contains(name)
        ? Enum.Parse<AudioGroup>(name)
        : throw new FormatException($"\"{name}\" is not a sound group.");

    private static float Fraction(JsonElement number) => Finite(number.GetSingle());

    // An overflowing number would read as infinity, and no later save could write it.
    private static T Finite<T>(T number)
        where T : IFloatingPoint<T> =>
        T.IsFinite(number) ? number : throw new FormatException($"{number} is too large.");

    /// <summary>A profile as far as it could be read.</summary>
    /// <param name="Unread">Where each value that could not be read was, as "GameModeInfo.101002.playTime".</param>
    /// <param name="Around">The damage around the values, which costs none of them.</param>
    public sealed record Reading(UserData Data, IReadOnlyList<string> Unread, IReadOnlyList<string> Around)
    {
        public bool IsWhole => Unread.Count == 0 && Around.Count == 0;
    }

    /// <summary>
    /// An object of the document, which notes each of its values that cannot be read. A value that cannot be read is
    /// taken from the same place in the spare copy, when that has one that can.
    /// </summary>
    private readonly struct Record(JsonElement element, JsonElement? spare, string path, List<string> unread)
    {
        public int Int(string key) => Value(key, ProfileDocument.Int, 0);

        public bool Bool(string key, bool fallback = false) => Value(key, value => value.GetBoolean(), fallback);

        /// <summary>
        /// The member's value; <paramref name="absent"/> without one, <paramref name="damaged"/> for a bad one.
        /// </summary>
        public T Value<T>(string key, Func<JsonElement, T> read, T absent, T damaged) =>
            !Has(key, out var member) ? absent
            : TryValue(key, member, read) is (true, var value) ? value
            : damaged;

        public T Value<T>(string key, Func<JsonElement, T> read, T fallback) => Value(key, read, fallback, fallback);

        /// <summary>A record in the member; the fallback when it is missing or neither copy holds an object.</summary>
        public T Object<T>(string key, Func<Record, T> read, T fallback) =>
            Has(key, out var member) && TryObject(key, member, read) is (true, var value)
                ? value
                : fallback;

        /// <summary>
        /// The items that can be read. A list is one value: when an item of this copy's cannot be read, the spare's
        /// list serves if it can be read whole.
        /// </summary>
        public List<T> List<T>(string key, Func<JsonElement, T> read, List<T> fallback)
        {
            if (!Has(key, out var member))
            {
                return [];
            }

            var own = member is { } ownList ? Items(ownList, read) : default;
            var spareList = SpareOf(key) is { } other ? Items(other, read) : default;
            var chosen = own is { List: not null, Unread: [] } ? own
                : spareList is { List: not null, Unread: [] } ? spareList
                : own.List is not null ? own
                : spareList;
            if (chosen.List is null)
            {
                Unread(key);
                return fallback;
            }

            foreach (var i in chosen.Unread)
            {
                unread.Add($"{PathOf(key)}[{i}]");
            }

            return chosen.List;
        }

        /// <summary>An object of records by mode, tutorial or booster number.</summary>
        public Dictionary<int, T> Map<T>(string key, Func<Record, int, T> read, Dictionary<int, T> fallback) =>
            Object(key, map => map.Entries(ModeKey, (name, member) => map.TryObject(name, member, record =>
                read(record, ModeKey(name)))), fallback);

        /// <summary>
        /// The members of this object whose key and value can both be read. A key written twice is a value that
        /// cannot be read: neither copy counts.
        /// </summary>
        public Dictionary<TKey, TValue> Entries<TKey, TValue>(
            Func<string, TKey> readKey,
            Func<string, JsonElement, (bool IsRead, TValue Value)> readValue)
            where TKey : notnull
        {
            List<(string Name, JsonElement Value, bool IsKey, TKey Key)> members = [];
            HashSet<TKey> seen = [], twice = [];
            foreach (var member in element.EnumerateObject())
            {
                var name = member.Name;
                var isKey = TryRead(readKey, name, out var key);
                members.Add((name, member.Value, isKey, key));
                if (isKey && !seen.Add(key))
                {
                    twice.Add(key);
                }
            }

            Dictionary<TKey, TValue> entries = [];
            foreach (var (name, value, isKey, key) in members)
            {
                if (!isKey || twice.Contains(key))
                {
                    Unread(name);
                }
                else if (readValue(name, value) is (true, var read))
                {
                    entries.Add(key, read);
                }
            }

            return entries;
        }

        /// <summary>The value of a member of this object, or else of the spare's member of that name.</summary>
        /// <param name="member">Null for a key written twice, whose copies both cannot be read.</param>
        public (bool IsRead, T Value) TryValue<T>(string name, JsonElement? member, Func<JsonElement, T> read)
        {
            if (member is { } own && TryRead(read, own, out var value) ||
                SpareOf(name) is { } other && TryRead(read, other, out value))
            {
                return (true, value!);
            }

            Unread(name);
            return (false, default!);
        }

        /// <summary>The record in a member of this object, or else in the spare's member of that name.</summary>
        private (bool IsRead, T Value) TryObject<T>(string name, JsonElement? member, Func<Record, T> read)
        {
            var other = SpareOf(name);
            if (member is { ValueKind: JsonValueKind.Object } ownObject)
            {
                var otherObject = other is { ValueKind: JsonValueKind.Object } ? other : null;
                return (true, read(new Record(ownObject, otherObject, PathOf(name), unread)));
            }

            if (other is { ValueKind: JsonValueKind.Object } spareObject)
            {
                return (true, read(new Record(spareObject, null, PathOf(name), unread)));
            }

            Unread(name);
            return (false, default!);
        }

        /// <summary>
        /// Whether this object has a member of that name; its value is null when the key is written twice, and
        /// then only the spare can give it.
        /// </summary>
        private bool Has(string name, out JsonElement? member)
        {
            member = Once(element, name, out var isThere);
            return isThere;
        }

        private JsonElement? SpareOf(string name) =>
            spare is { ValueKind: JsonValueKind.Object } other ? Once(other, name, out _) : null;

        /// <summary>The value of the object's member of that name, or null when there is none or more than one.</summary>
        private static JsonElement? Once(JsonElement record, string name, out bool isThere)
        {
            JsonElement? found = null;
            var count = 0;
            foreach (var member in record.EnumerateObject())
            {
                if (member.NameEquals(name))
                {
                    (found, count) = (member.Value, count + 1);
                }
            }

            isThere = count > 0;
            return count == 1 ? found : null;
        }

        // Once for each place, however many of its copies could not be read.
        private void Unread(string name)
        {
            if (!unread.Contains(PathOf(name)))
            {
                unread.Add(PathOf(name));
            }
        }

        private string PathOf(string key) => path == "" ? key : $"{path}.{key}";

        /// <summary>The items of a list, and the places of those that cannot be read; none for another kind.</summary>
        private static (List<T>? List, IReadOnlyList<int> Unread) Items<T>(JsonElement list, Func<JsonElement, T> read)
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                return (null, []);
            }

            var (items, i) = (new List<T>(list.GetArrayLength()), 0);
            List<int>? unreadItems = null;
            foreach (var item in list.EnumerateArray())
            {
                if (TryRead(read, item, out var value))
                {
                    items.Add(value);
                }
                else
                {
                    (unreadItems ??= []).Add(i);
                }

                i++;
            }

            return (items, unreadItems ?? (IReadOnlyList<int>)[]);
        }

        private static bool TryRead<TFrom, T>(Func<TFrom, T> read, TFrom from, out T value)
        {
            try
            {
                value = read(from);
                return true;
            }
            catch (Exception exception) when (exception
                is InvalidOperationException or FormatException or OverflowException or JsonException)
            {
                value = default!;
                return false;
            }
        }
    }
}
