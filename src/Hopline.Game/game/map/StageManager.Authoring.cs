using Hopline.Foundation;

namespace Hopline.Game;

// Lays stage templates end to end. `Workshop bake` runs this; the game loads only the result.
public sealed partial class StageManager
{
    /// <summary>The bot count that <see cref="UpdateBots"/> gives every stage.</summary>
    [Authored] public int botAmount;

    [Authored] public Template? checkpointTemplate;

    /// <summary>Whether the map is built from <see cref="mapData"/> rather than by hand.</summary>
    [Authored] public bool autoGenerationMap = true;

    [Authored] public List<StageData> mapData = [];

    private Vector3 _currentPosition;

    public static string StageTemplatePath(int stageId) => $"Templates/Stage/DiruZivu_Stage{stageId}";

    /// <summary>Where a turned stage must stand for its start point to land on the cursor.</summary>
    public static Vector3 GetStagePosition(DirectionStage direction, Vector3 cursor, Vector3 start) => direction switch
    {
        DirectionStage.Right => cursor - new Vector3(start.Z, start.Y, -start.X),
        DirectionStage.Left => cursor - new Vector3(-start.Z, start.Y, start.X),
        DirectionStage.Forward => cursor - start,
        DirectionStage.Back => cursor - new Vector3(-start.X, start.Y, -start.Z),
        _ => cursor,
    };

    /// <summary>The turn about the vertical axis, in degrees, that points a stage the given way.</summary>
    public static float Heading(DirectionStage direction) => direction switch
    {
        DirectionStage.Right => 90f,
        DirectionStage.Left => -90f,
        DirectionStage.Back => 180f,
        _ => 0f,
    };

    public static void RotateObject(SceneObject target, DirectionStage direction) =>
        target.Rotation = Rotations.FromEuler(0f, Heading(direction), 0f);

    public void GenerateMap()
    {
        if (autoGenerationMap)
        {
            LayOutStages();
        }
        else
        {
            CollectCheckpoints();
        }

        // Only now: laying out destroys the old stages, and their pedestals with them.
        CollectPedestals();
    }

    public void UpdateBots()
    {
        foreach (var record in mapData)
        {
            record.botAmount = botAmount;
        }

        GenerateMap();
    }

    public void CustomAddStage() => mapData.Add(new StageData { stageId = mapData.Count + 1 });

    private void LayOutStages()
    {
        _currentPosition = Vector3.Zero;
        checkpoints.Clear();
        GlobalFunction.DestroyAllChild(mapParent, immediate: true);

        foreach (var record in mapData)
        {
            var checkpoint = AddCheckpoint($"Checkpoint_{checkpoints.Count}");
            checkpoint.botAmount = record.botAmount;
            RotateObject(checkpoint.Object, record.direction);
            checkpoint.waypoints = AddStage(record).FindRoute();
        }

        AddCheckpoint($"[Finish]_{checkpoints.Count}");
    }

    private CheckpointBehaviour AddCheckpoint(string name)
    {
        var template = checkpointTemplate ?? App.Content.Load<Template>(AssetPath.CheckPoint);
        var copy = template.Instantiate(mapParent);
        copy.Name = name;
        copy.Position = _currentPosition;
        copy.Rotation = Quaternion.Identity;

        var checkpoint = copy.GetComponent<CheckpointBehaviour>()
            ?? throw new ContentException($"{template.Path}.json: expected a CheckpointBehaviour on the root.");
        checkpoint.index = checkpoints.Count;
        checkpoints.Add(checkpoint);
        return checkpoint;
    }

    private Stage AddStage(StageData record)
    {
        var path = StageTemplatePath(record.stageId);
        var copy = App.Content.Load<Template>(path).InstantiateInactive(mapParent);
        if (copy.GetComponent<Stage>() is not { startPoint: { } start, exitPoint: { } exit } stage)
        {
            throw new ContentException($"{path}.json: expected a Stage with a startPoint and an exitPoint.");
        }

        copy.Name = $"Stage_{record.stageId}";
        copy.Position = GetStagePosition(record.direction, _currentPosition, start.LocalPosition);
        RotateObject(copy, record.direction);
        _currentPosition = exit.Position;
        copy.SetActive(true);
        return stage;
    }

    public sealed class StageData
    {
        [Authored] public int stageId;

        /// <summary>The bots that start at this stage's checkpoint.</summary>
        [Authored] public int botAmount;

        [Authored] public DirectionStage direction = DirectionStage.Forward;
    }
}
