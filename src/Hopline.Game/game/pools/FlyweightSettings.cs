namespace Hopline.Game;

/// <summary>What every object of one pooled kind shares, and the steps its pool runs on them.</summary>
public class FlyweightSettings : Asset
{
    [Authored] public FlyweightType type;
    [Authored] public SceneObject? spawnPosition;
    [Authored] public Template objectTemplate = null!;

    public virtual Flyweight Create()
    {
        var flyweight = CreateInactive<Flyweight>();
        PlaceAtSpawn(flyweight.Object);
        return flyweight;
    }

    public virtual void OnGet(Flyweight flyweight) => flyweight.Object.SetActive(true);

    public virtual void OnRelease(Flyweight flyweight) => flyweight.Object.SetActive(false);

    public virtual void OnDestroyPoolObject(Flyweight flyweight) => flyweight.Object.Destroy();

    public void PlaceAtSpawn(SceneObject pooled)
    {
        // The settings outlive the scene whose spawn point they last held.
        if (SceneObject.Exists(spawnPosition))
        {
            pooled.SetPositionAndRotation(spawnPosition.Position, spawnPosition.Rotation);
        }
    }

    /// <summary>A sleeping copy of the template, with a <typeparamref name="T"/> linked to these settings.</summary>
    protected T CreateInactive<T>()
        where T : Flyweight, new()
    {
        var copy = objectTemplate.InstantiateInactive();
        var flyweight = copy.AddComponent<T>();
        flyweight.settings = this;
        return flyweight;
    }
}
