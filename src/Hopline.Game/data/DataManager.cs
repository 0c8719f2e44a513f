using Hopline.Data.Config;
using Hopline.Data.Model;
using Hopline.Foundation;

namespace Hopline.Data;

/// <summary>
/// The design tables and the tuning record. The tables are empty until <see cref="LoadData"/> is done.
/// </summary>
public sealed class DataManager : PersistentSingleton<DataManager>
{
    private const string ContainerPath = "Data/_Container";

    private readonly Dictionary<int, IBaseItem> data = [];
    private readonly List<string> _names = [];
    private SheetContainer? container;

    [Authored] public GeneralConfig generalConfig { get; private set; } = new();

    public GeneralConfig Config => generalConfig;

    public List<Booster> Boosters { get; private set; } = [];

    /// <summary>In the order of the home screen.</summary>
    public List<GameMode> GameModes { get; private set; } = [];

    public List<Character> Characters { get; private set; } = [];

    public List<Rarity> Rarities { get; private set; } = [];

    public List<Notify> Notify { get; private set; } = [];

    /// <summary>Reads the tables into a run that keeps them nowhere, as a start rehearses what it does first.</summary>
    public static void ReadTables(App app) => app.Content.Load<SheetContainer>(ContainerPath).Bake().Wait();

    /// <summary>Fails, without posting that it completed, when the tables are missing or damaged.</summary>
    public async Task LoadData()
    {
        data.Clear();
        var started = Clock.Wall.GetTimestamp();
        container = App.Content.Load<SheetContainer>(ContainerPath);
        await container.Bake();
        var elapsed = Clock.Wall.GetElapsedTime(started).TotalMilliseconds;

        Boosters = container.Booster.Rows;
        GameModes = [.. container.GameMode.Rows.OrderBy(mode => mode.OrderIndex)];
        Characters = container.Character.Rows;
        Rarities = container.Rarity.Rows;
        Notify = container.Notify.Rows;
        foreach (var row in (IBaseItem[])[.. Boosters, .. container.GameMode.Rows, .. Characters, .. Rarities])
        {
            data.TryAdd(row.id, row);
        }

        _names.AddRange(container.Bot.Rows.Select(bot => bot.Name));
        Log.Info(FormattableString.Invariant($"<color=red>Load Data </color>===============> {elapsed}"));
        NotificationCenter.Instance.Post(NT.LoadDataCompleted);
    }

    public GameMode? GetGameMode(int id) => GameModes.Find(mode => mode.id == id);

    public List<GameMode> GetGameModes() => GameModes;

    /// <summary>The enabled modes that have the given one as their prerequisite.</summary>
    public List<GameMode> GetUnlockGamemodes(int id) =>
        GameModes.FindAll(mode => mode.IsEnable && mode.UnlockByGameMode.Ref?.id == id);

    public T? GetItemById<T>(int id, bool isNotify = true)
        where T : class, IBaseItem
    {
        var item = data.GetValueOrDefault(id) as T;
        if (item is null && isNotify)
        {
            Log.Error($"Cannot Find item ID {id}");
        }

        return item;
    }

    /// <summary>A random name for a bot.</summary>
    public string GetName() => Pick(_names);

    /// <summary>Any skin, owned or not.</summary>
    public Character RandomSkin() => Pick(Characters);

    /// <summary>The path of a random loading background, if there are any.</summary>
    public string? GetBgLoading() => Config.LoadingBackground.Count > 0 ? Pick(Config.LoadingBackground) : null;

    public T? FindSheet<T>(string name)
        where T : Asset
    {
        var sheet = container?.Sheets.GetValueOrDefault(name) as T;
        if (sheet is null)
        {
            Log.Info($"Not Found Sheet {name}");
        }

        return sheet;
    }

    public T? GetSheetData<T>(bool isNotify = true)
        where T : Asset
    {
        var sheet = container?.Sheets.Values.FirstOrDefault(candidate => candidate.GetType() == typeof(T));
        if (sheet is null && isNotify)
        {
            Log.Error("Cannot get data!!!");
        }

        return (T?)sheet;
    }

    private static T Pick<T>(List<T> items) => items[GlobalFunction.RandomInt(0, items.Count)];
}
