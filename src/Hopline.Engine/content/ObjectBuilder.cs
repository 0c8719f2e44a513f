namespace Hopline.Engine;

/// <summary>Makes objects from plans: all of them first, then their values, so that references go any way.</summary>
internal static class ObjectBuilder
{
    /// <summary>The objects come back whole, but asleep and in no scene.</summary>
    public static SceneObject[] Build(App app, IReadOnlyList<ObjectPlan> plans)
    {
        // Sized before it is filled: a course has thousands of components, and a list grown to hold them all threw
        // away as much again on the way.
        var componentCount = 0;
        foreach (var plan in plans)
        {
            componentCount += CountComponents(plan);
        }

        var unfilled = new List<(Component Component, ContentNode Values)>(componentCount);
        var roots = new SceneObject[plans.Count];
        for (var index = 0; index < roots.Length; index++)
        {
            roots[index] = Create(app, plans[index], unfilled);
        }

        var reader = new ContentReader(app.Content, roots);
        foreach (var (component, values) in unfilled)
        {
            reader.Owner = component.Object;
            reader.Populate(component, values);
        }

        return roots;
    }

    private static int CountComponents(ObjectPlan plan)
    {
        var count = plan.Components.Count;
        foreach (var child in plan.Children)
        {
            count += CountComponents(child);
        }

        return count;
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
