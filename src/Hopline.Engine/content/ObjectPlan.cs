namespace Hopline.Engine;

/// <summary>An object as content describes it, with its templates, parameters and overrides worked in.</summary>
internal sealed class ObjectPlan
{
    public string Name { get; set; } = "Object";

    public string Tag { get; set; } = "";

    public bool IsActive { get; set; } = true;

    public bool RunsWhileSuspended { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentPlan> Components { get; } = [];

    public List<ObjectPlan> Children { get; } = [];

    /// <summary>The first plan of that name below this one, nearest levels first.</summary>
    public ObjectPlan? Find(string name)
    {
        for (var level = Children; level.Count > 0; level = [.. level.SelectMany(plan => plan.Children)])
        {
            if (level.Find(plan => plan.Name == name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

internal sealed record ComponentPlan(string Key, Type Type, ContentNode Values);
