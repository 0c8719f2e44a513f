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
        using var test = new TestApp();
        var content = test.App.Content;
        List<string> unvisited = [];
        List<string> faults = [];

        // An icon's file that another has loaded already may be only its base.
        foreach (var path in content.Source.List().Where(path => !IsLoadedIcon(path)))
        {
            var load = EntryPoints.FirstOrDefault(entry => path.StartsWith(entry.Prefix)).Load;
            load ??= (_, _) => unvisited.Add(path);
            if (Record.Exception(() => load(content, path)) is { } fault)
            {
                faults.Add($"{path}: {fault.Message}");
            }
        }

        faults.AddRange(unvisited.Except(content.UsedPaths).Where(IsAsset).Select(path => $"{path}: nothing uses it"));
        Assert.True(faults.Count == 0, string.Join('\n', faults));

        bool IsLoadedIcon(string path) => path.StartsWith("Icons/") && content.UsedPaths.Contains(path);
    }

    // The services' settings and the maps' descriptions have readers and tests of their own.
    private static bool IsAsset(string path) => path != "services" && !path.StartsWith("Maps/");

    private static void CheckTables(ContentLibrary content, string path)
    {
        var tables = content.Load<SheetContainer>(path);
        tables.Bake();
        foreach (var skin in tables.Character.Rows)
        {
            content.Load<Template>(skin.Path);
            content.Load<Template>(skin.SkinPath);
            content.Load<Sprite>(skin.Icon);
            Assert.NotNull(skin.Rarity.Ref);
        }

        foreach (var mode in tables.GameMode.Rows.Where(mode => mode.IsEnable))
        {
            Assert.True(content.Exists($"Scenes/{mode.SceneName}"), mode.SceneName);
            Assert.NotNull(mode.Booster.Ref);
        }
    }
}
