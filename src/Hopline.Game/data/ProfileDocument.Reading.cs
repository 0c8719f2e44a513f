using System.Globalization;
using System.Text.Json;

namespace Hopline.Data;

public static partial class ProfileDocument
{
    /// <summary>
    /// Reads over the record's defaults; unknown members are ignored. Anything that is not a profile throws, also a
    /// null in place of the whole or of any member.
    /// </summary>
    public static UserData Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = new Record(document.RootElement);
        var data = new UserData
        {
            CurrentBikeID = root.Int(nameof(UserData.CurrentBikeID)),
            LastUpdated = root[nameof(UserData.LastUpdated)]?.GetInt64() ?? 0,
            LastSaveTime = root[nameof(UserData.LastSaveTime)]?.GetDouble() ?? 0,
            Coin = root.Int(nameof(UserData.Coin)),
            CurrentSkin = root.Int(nameof(UserData.CurrentSkin)),
            FirstTimeWinLevel = root.Int(nameof(UserData.FirstTimeWinLevel)),
            FirstPlay = root.Bool(nameof(UserData.FirstPlay)),
            EnableResumeAd = root.Bool(nameof(UserData.EnableResumeAd)),
            EnableSkinShop = root.Bool(nameof(UserData.EnableSkinShop)),
            RemoveAds = root.Bool(nameof(UserData.RemoveAds)),
            IsRating = root.Bool(nameof(UserData.IsRating)),
            Skins = root.List(nameof(UserData.Skins), skin => skin.GetInt32()),
            GameModeInfo = root.Map(nameof(UserData.GameModeInfo), ReadMode),
            TutorialData = root.Map(nameof(UserData.TutorialData), ReadTutorial),
            BuffData = root.Map(nameof(UserData.BuffData), ReadBuff),
        };

        if (root[nameof(UserData.GameSettings)] is { } settings)
        {
            data.GameSettings = ReadSettings(new Record(settings));
        }

        foreach (var volume in root.Members(nameof(UserData.Volumes)))
        {
            data.Volumes[Group(volume.Name)] = Finite(volume.Value);
        }

        return data;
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
        playTime = record[nameof(UserGameModeData.playTime)] is { } time ? Finite(time) : 0,
        triggerNodes = record.List(
            nameof(UserGameModeData.triggerNodes),
            id => id.GetString() ?? throw new JsonException("A trigger node has no id.")),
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

    // By name only: a number, or two names with a comma, would otherwise read as some group.
    private static AudioGroup Group(string name) => Enum.GetNames<AudioGroup>().Contains(name)
        ? Enum.Parse<AudioGroup>(name)
        : throw new JsonException($"\"{name}\" is not a sound group.");

    // An overflowing number would read as infinity, and no later save could write it.
    private static float Finite(JsonElement number) =>
        float.IsFinite(number.GetSingle()) ? number.GetSingle() : throw new JsonException($"{number} is too large.");

    private readonly struct Record(JsonElement element)
    {
        public JsonElement? this[string key] => element.TryGetProperty(key, out var member) ? member : null;

        public int Int(string key) => this[key]?.GetInt32() ?? 0;

        public bool Bool(string key, bool fallback = false) => this[key]?.GetBoolean() ?? fallback;

        public List<T> List<T>(string key, Func<JsonElement, T> read) =>
            this[key]?.EnumerateArray().Select(read).ToList() ?? [];

        public List<JsonProperty> Members(string key) => this[key]?.EnumerateObject().ToList() ?? [];

        public Dictionary<int, T> Map<T>(string key, Func<Record, T> read) => Members(key).ToDictionary(
            member => int.Parse(member.Name, CultureInfo.InvariantCulture),
            member => read(new Record(member.Value)));
    }
}
