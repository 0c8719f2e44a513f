namespace Hopline.Engine;

/// <summary>An authored object, with all below it, that the game makes copies of while it runs.</summary>
public sealed class Template : Asset
{
    private readonly Lazy<ObjectPlan> _plan;

    internal Template(ContentSource source, ContentNode definition, bool isFile)
    {
        Path = definition.File;
        _plan = new Lazy<ObjectPlan>(() =>
            (isFile ? source.Plans(Path) : new PlanReader(source).ReadFile(definition)) is [var only]
                ? only
                : throw definition.Expected("one object"));
    }

    /// <summary>Makes a copy in its authored pose. Unless it is inactive, it wakes inside this call.</summary>
    /// <param name="prepare">Runs on the whole copy before anything in it wakes.</param>
    public SceneObject Instantiate(SceneObject? parent = null, Action<SceneObject>? prepare = null)
    {
        var app = App.Current;
        var copy = ObjectBuilder.Build(app, [_plan.Value])[0];
        prepare?.Invoke(copy);
        copy.Enter(parent ?? app.Scenes.SpawnParent);
        return copy;
    }

    /// <summary>
    /// Reads all that a copy needs, its assets too, and lets go of the copy unwoken: the first copy made in play then
    /// reads nothing that a later one does not.
    /// </summary>
    public void Prepare() => ObjectBuilder.Build(App.Current, [_plan.Value]);

    /// <summary>Makes a copy at a place in the world.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        parent ??= App.Current.Scenes.SpawnParent;
        return Instantiate(parent, copy => copy.SetPositionAndRotation(
            parent?.ToLocal(position) ?? position,
            Quaternion.Conjugate(parent?.Rotation ?? Quaternion.Identity) * rotation));
    }

    /// <summary>Makes a copy that sleeps until it is activated.</summary>
    public SceneObject InstantiateInactive(SceneObject? parent = null) =>
        Instantiate(parent, copy => copy.SetActive(false));
}
