using Hopline.Data;
using Hopline.Engine.Characters;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

/// <summary>A profile, a selected mode and a place to wait, for trying props on a bare runner.</summary>
internal sealed class Sandbox : IDisposable
{
    public static readonly Vector3 OutOfTheWay = new(-40, 0, -40);

    public Sandbox(ContentSource? content = null)
    {
        Run = new TestApp(content);
        Boot();
    }

    public TestApp Run { get; }

    public CharacterActor Player { get; private set; } = null!;

    public static List<string> SavedNodes => UserInfo.Instance.GameModeInfo[Constants.PrisonId].triggerNodes;

    public void Dispose() => Run.Dispose();

    /// <summary>Puts an object, written as in a template file, into the world and lets it restore itself.</summary>
    public SceneObject Place(string json)
    {
        var placed = Run.Spawn(json);
        Run.Step(2);
        return placed;
    }

    public SceneObject PlaceProp(string name, string with = "", string more = "") =>
        Place($$"""{ "template": "Templates/Props/{{name}}", "with": { {{with}} }, {{more}} }""");

    public CharacterActor AddRunner(string tag)
    {
        var runner = Run.Spawn($$"""{ "template": "Templates/Characters/Runner", "tag": "{{tag}}" }""");
        runner.Name = tag;
        var actor = runner.GetComponent<CharacterActor>()!;
        actor.Position = OutOfTheWay;
        return actor;
    }

    public void PutPlayerAt(Vector3 position)
    {
        Player.Position = position;
        Player.Velocity = Vector3.Zero;
        Run.Step(3);
    }

    /// <summary>Steps in and out again.</summary>
    public void Visit(Vector3 position = default)
    {
        PutPlayerAt(position);
        PutPlayerAt(OutOfTheWay);
    }

    /// <summary>Quits, and starts an empty world on the saved profile.</summary>
    public void Restart()
    {
        Run.Restart();
        Boot();
    }

    private void Boot()
    {
        Run.Spawn("""{ "template": "Templates/Managers/Audio" }""");
        Run.Spawn("""{ "template": "Templates/Managers/Data" }""");
        var loading = DataManager.Instance.LoadData();
        Run.RunUntil(() => loading.IsCompletedSuccessfully);
        DataPersistenceManager.Instance.Initialize();
        GameService.Instance.InitGameMode(DataManager.Instance.GetGameMode(Constants.PrisonId)!, addScene: false);

        Run.Spawn("""{ "name": "Pools", "FlyweightFactory": {} }""");
        Run.Spawn("""{ "template": "Templates/Props/Block" }""").Position = OutOfTheWay;
        Player = AddRunner(Tags.Player);
    }
}
