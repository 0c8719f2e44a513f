using System.Globalization;
using System.Text;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A baked map: the file to write, and the totals that its mode's table row should show.</summary>
public sealed record BakedMap(string Path, string Json, int Stages, int Coins);

/// <summary>Turns a list of stage records into the file of placed template instances that a mode loads.</summary>
public static class MapBaker
{
    public const string Folder = "Templates/Maps";
    public const string BakedFolder = $"{Folder}/Baked";

    private const string FinishArch = "Templates/Props/FinishArch";

    /// <summary>Bakes every description in <see cref="Folder"/>. Maps built by hand are passed over.</summary>
    public static List<BakedMap> BakeAll(App app) =>
    [
        .. app.Content.Source.List(Folder)
            .Where(path => !path.StartsWith(BakedFolder, StringComparison.Ordinal))
            .Where(path => app.Content.Source.Read(path)[nameof(StageManager)]?["mapData"] is not null)
            .Select(path => Bake(app, path)),
    ];

    /// <param name="isChecked">Whether each stage must carry its file's number and signs for its own checkpoints.</param>
    /// <exception cref="ContentException">The description or one of its stages is faulty.</exception>
    public static BakedMap Bake(App app, string description, bool isChecked = true)
    {
        // Asleep, so that nothing in it looks for a profile, a player or a screen.
        var root = app.Content.Load<Template>(description).InstantiateInactive();
        try
        {
            var map = root.GetComponent<StageManager>()
                ?? throw new ContentException($"{description}.json: expected a StageManager on the root.");
            CheckStagesExist(map, description);
            map.GenerateMap();
            if (isChecked)
            {
                CheckStages(map);
            }

            return new BakedMap(
                $"{BakedFolder}/{root.Name}",
                Write(map, description),
                map.mapData.Count,
                root.GetComponentsInChildren<CoinBehaviour>().Count);
        }
        finally
        {
            root.DestroyNow();
        }
    }

    private static void CheckStagesExist(StageManager map, string description)
    {
        for (var i = 0; i < map.mapData.Count; i++)
        {
            var path = StageManager.StageTemplatePath(map.mapData[i].stageId);
            if (!map.App.Content.Exists(path))
            {
                var stage = $"its {Ordinal(i + 1)} stage, {map.mapData[i].stageId}";
                throw new ContentException($"{description}.json: {stage}, has no file {path}.json.");
            }
        }
    }

    /// <summary>
    /// A stage must carry the number of its file, and its signs the number of one of the two checkpoints at its ends,
    /// or something between them: a sign is shown only while the player's checkpoint is near that number.
    /// </summary>
    private static void CheckStages(StageManager map)
    {
        for (var i = 0; i < map.mapData.Count; i++)
        {
            var file = $"{StageManager.StageTemplatePath(map.mapData[i].stageId)}.json";
            var stage = StageAfter(map, i).GetComponent<Stage>()!;
            if (stage.stageId != map.mapData[i].stageId)
            {
                throw new ContentException($"{file}: its stageId is {stage.stageId}, not the number in its name.");
            }

            var sign = stage.GetComponentsInChildren<StageTutorialObject>(includeInactive: true)
                .FirstOrDefault(sign => sign.Index < i || sign.Index > i + 1);
            if (sign is not null)
            {
                throw new ContentException($"{file}: a sign's index is " +
                    $"{Number(sign.Index)}, but the {Ordinal(i + 1)} stage runs from checkpoint {i} to {i + 1}.");
            }
        }
    }

    private static SceneObject StageAfter(StageManager map, int checkpoint) =>
        map.mapParent.Children[map.checkpoints[checkpoint].Object.SiblingIndex + 1];

    private static string Ordinal(int number) => (number % 100, number % 10) switch
    {
        (11 or 12 or 13, _) => $"{number}th",
        (_, 1) => $"{number}st",
        (_, 2) => $"{number}nd",
        (_, 3) => $"{number}rd",
        _ => $"{number}th",
    };

    private static string Write(StageManager map, string description)
    {
        var checkpointTemplate = map.checkpointTemplate?.Path ?? AssetPath.CheckPoint;
        var text = new StringBuilder($$"""
            // Written by `Workshop bake` from {{description}}. Change that file, not this one.
            {
              "StageManager": { "mapParent": ".", "autoGenerationMap": false },
              "children": [

            """);

        var heading = 0f;
        for (var i = 0; i < map.mapData.Count; i++)
        {
            var record = map.mapData[i];
            var checkpoint = map.checkpoints[i].Object;
            var stage = StageAfter(map, i);
            var values = $$"""{ "index": {{i}}, "botAmount": {{record.botAmount}} }""";
            heading = StageManager.Heading(record.direction);
            text.Append(Instance(checkpoint, checkpointTemplate, heading, $"\"CheckpointBehaviour\": {values}"));
            text.Append(Instance(stage, StageManager.StageTemplatePath(record.stageId), heading));
        }

        // The finish is never turned, so its arch is, to face the last stage.
        text.Append(Instance(
            map.checkpoints[^1].Object,
            checkpointTemplate,
            heading: 0f,
            $$"""
            "CheckpointBehaviour": { "index": {{map.mapData.Count}} }
            """,
            $$"""
            "children": [{ "template": "{{FinishArch}}", "rotation": {{Number(heading)}} }]
            """));
        return text.Append("  ],\n}\n").ToString().ReplaceLineEndings("\n");
    }

    private static string Instance(SceneObject placed, string template, float heading, params string[] more)
    {
        var at = placed.Position;
        string[] lines =
        [
            $"\"name\": \"{placed.Name}\", \"template\": \"{template}\"",
            $"\"position\": [{Number(at.X)}, {Number(at.Y)}, {Number(at.Z)}], \"rotation\": {Number(heading)}",
            .. more,
        ];
        return $"    {{\n{string.Concat(lines.Select(line => $"      {line},\n"))}    }},\n";
    }

    // Rounded, and with -0 made 0, so that the last bits of a turn never show up as a change to the file.
    private static string Number(float value) => (Math.Round(value, 2) + 0.0).ToString(CultureInfo.InvariantCulture);
}
