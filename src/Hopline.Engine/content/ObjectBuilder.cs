namespace Hopline.Engine;

/// <summary>Makes objects from plans: all of them first, then their values, so that references go any way.</summary>
internal static class ObjectBuilder
{
    /// <summary>The objects come back whole, but asleep and in no scene.</summary>
    public static SceneObject[] Build(App app, IReadOnlyList<ObjectPlan> plans)
    {
        List<(Component Component, ContentNode Values)> unfilled = [];
        SceneObject[] roots = [.. plans.Select(plan => Create(app, plan, unfilled))];
        var reader = new ContentReader(app.Content, roots);
        foreach (var (component, values) in unfilled)
        {
            reader.Owner = component.Object;
            reader.Populate(component, values);
        }

        return roots;
    }

    private static SceneObject Create(App app, ObjectPlan plan, List<(Component, ContentNode)> unfilled)
    {
        var made = new SceneObject(app, plan.Name, plan.IsActive)
        {
            Tag = plan.Tag,
            RunsWhileSuspended = plan.RunsWhileSuspended,
        };
        made.SetLocalPose(plan.Position, plan.Rotation, plan.Scale);
        foreach (var (_, type, values) in plan.Components)
        {
            unfilled.Add((made.AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!), values));
        }

        foreach (var child in plan.Children)
        {
            Create(app, child, unfilled).Attach(made);
        }

        return made;
    }
}
