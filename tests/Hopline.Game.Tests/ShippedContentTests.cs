/*
 * Loads the shipped content the way the game would and reports what is broken or unused. Faults
 * walks the files of a source, loads those that EntryPoints matches and notes the others, which
 * ought to be used by something loaded. CheckTables goes further for the data tables and checks
 * that their rows point at things that exist. One test expects no fault in the shipped files; the
 * other adds a bad row in memory and expects exactly one fault, naming the row's line.
 */
using Hopline.Data;
using Hopline.Data.Config;
using Hopline.Engine.Graphics;
using Hopline.Engine.UI;
using Hopline.QuillmereSDK;

namespace Hopline.Game.Tests;

public sealed class ShippedContentTests
{
    /// <summary>
    /// Assets that only code names, or that are a stock to choose from; the rest is reached from these.
    /// </summary>
    private static readonly (string Prefix, Action<ContentLibrary, string> Load)[] EntryPoints =
    [
        ("Scenes/", (content, path) => content.CheckObjects(path)),
        ("Templates/", (content, path) => content.CheckObjects(path)),
        ("UI/", (content, path) => content.CheckObjects(path)),
        ("SolidCamera", (content, path) => content.CheckObjects(path)),
        ("Data/_Container", CheckTables),
        ("Materials/", (content, path) => content.Load<Material>(path)),
        ("Material/", (content, path) => content.Load<GraphicMaterial>(path)),
        ("Icons/", (content, path) => content.Load<Sprite>(path)),
        ("Audio/HomeMusic", (content, path) => content.Load<SoundList>(path)),
        ("RemoteConfig/", (content, path) => content.Load<QM_RemoteConfig>(path)),
    ];

    [Fact]
    public void Every_file_loads_with_all_its_references_and_bindings_and_none_is_left_unused()
    {
        var faults = Faults(TestContent.Shipped);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The values are raw JSON, hence the inner quotes; price gets a string where a number belongs.
    /// The paths with "Bery" are misspelt so that they point at nothing, while the rest of the row
    /// stays valid.
    /// </summary>
    [Theory]
    [InlineData("path", "\"Templates/Skins/Bery\"", "Templates/Skins/Bery")]
    [InlineData("skinPath", "\"Templates/Skins/Display/Bery\"", "Templates/Skins/Display/Bery")]
    [InlineData("icon", "\"Icons/Skins/Bery\"", "Icons/Skins/Bery")]
    [InlineData("rarity", "\"30009\"", "there is no rarity \"30009\"")]
    [InlineData("price", "\"lots\"", "expected a number")]
    public void A_faulty_skin_row_is_one_fault_that_names_its_line(string key, string value, string expected)
    {
        const string Table = "Data/Tables/Character";
        Dictionary<string, string> row = new()
        {
            ["id"] = "\"10099\"",
            ["name"] = "\"Berry\"",
            ["rarity"] = "\"30001\"",
            ["price"] = "5000",
            ["path"] = "\"Templates/Skins/Pip\"",
            ["skinPath"] = "\"Templates/Skins/Display/Pip\"",
            ["icon"] = "\"Icons/Skins/Pip\"",
        };
        row[key] = value;
        var shipped = File.ReadAllText(Path.Combine(TestContent.Shipped.Folder, $"{Table}.json"));
        // The position just after the opening of the rows, where the new row goes in ahead of the
        // others. The table must contain this exact text, with a bare line feed after the bracket.
        var rows = shipped.IndexOf("\"rows\": [\n", StringComparison.Ordinal) + "\"rows\": [\n".Length;
        var line = shipped[..rows].Count(letter => letter == '\n') + 1;
        var written = $"{{ {string.Join(", ", row.Select(member => $"\"{member.Key}\": {member.Value}"))} }},\n";

        var faults = Faults(TestContent.Shipped.With(Table, shipped.Insert(rows, written)));

        // The table is reached through the container, so a bad row must show up once there and not
        // again under the table's own path.
        var only = Assert.Single(faults);
        Assert.Contains($"{Table}.json, line {line}: ", only);
        Assert.Contains(expected, only);
    }

    /// <summary>Each file that does not load, or else each that nothing uses, as a line that names it.</summary>
    private static List<string> Faults(ContentSource source)
    {
        using var test = new TestApp(source);
        var content = test.App.Content;
        List<string> unvisited = [];
        List<string> faults = [];

        // An icon's file that another has loaded already may be only its base.
        foreach (var path in content.Source.List().Where(path => !IsLoadedIcon(path)))
        {
            // The first matching prefix wins. With no match FirstOrDefault gives an empty tuple
            // whose Load is null, and the path is set aside for the check at the end.
            var load = EntryPoints.FirstOrDefault(entry => path.StartsWith(entry.Prefix)).Load;
            load ??= (_, _) => unvisited.Add(path);
            // The exception is caught and noted instead of ending the loop, so one run lists the
            // faults of different files.
            if (Record.Exception(() => load(content, path)) is { } fault)
            {
                faults.Add($"{path}: {fault.Message}");
            }
        }

        // What a faulty file would have used is not reached, and is no fault of its own.
        return faults.Count > 0
            ? faults
            : [.. unvisited.Except(content.UsedPaths).Where(IsAsset).Select(path => $"{path}: nothing uses it")];

        bool IsLoadedIcon(string path) => path.StartsWith("Icons/") && content.UsedPaths.Contains(path);
    }

    // The services' settings and the maps' descriptions have readers and tests of their own.
    private static bool IsAsset(string path) => path != "services" && !path.StartsWith("Maps/");

    /// <summary>
    /// Throws at the first bad row, worded as an error at that row's place in its table, which
    /// Faults then notes as one fault of the container.
    /// </summary>
    private static void CheckTables(ContentLibrary content, string path)
    {
        var tables = content.Load<SheetContainer>(path);
        // The references read below, such as Rarity.Ref, depend on this call; a key that matches
        // no row leaves Ref null.
        tables.Bake();
        // Pairs each typed row with the raw node it was read from, by position. The typed row has
        // the values, and the node knows its file and line.
        foreach (var (skin, row) in tables.Character.Rows.Zip(Rows(content, tables.Character)))
        {
            try
            {
                content.Load<Template>(skin.Path);
                content.Load<Template>(skin.SkinPath);
                content.Load<Sprite>(skin.Icon);
            }
            catch (ContentException fault)
            {
                // Rewords the failure as the row's own, keeping the first message, which names the
                // missing asset.
                throw row.Error($"the skin {skin.Id} does not load: {fault.Message}");
            }

            if (skin.Rarity.Ref is null)
            {
                throw row.Error($"there is no rarity \"{skin.Rarity.Key}\" in {tables.Rarity.Path}.");
            }
        }

        foreach (var (mode, row) in tables.GameMode.Rows.Zip(Rows(content, tables.GameMode)))
        {
            // A mode that is switched off may lack its scene or booster. Existence is enough here,
            // because the scene's content is checked under the Scenes/ entry point.
            if (mode.IsEnable && !content.Exists($"Scenes/{mode.SceneName}"))
            {
                throw row.Error($"there is no scene Scenes/{mode.SceneName}.");
            }

            if (mode.IsEnable && mode.Booster.Ref is null)
            {
                throw row.Error($"there is no booster \"{mode.Booster.Key}\" in {tables.Booster.Path}.");
            }
        }
    }

    /// <summary>
    /// Reads the table's source again as plain nodes, which must hold a "rows" list in the same
    /// order as the typed rows.
    /// </summary>
    private static IReadOnlyList<ContentNode> Rows(ContentLibrary content, Asset table) =>
        content.Source.Read(table.Path)["rows"]!.Items;
}
