/*
 * Builds each object's plan in layers: ReadObject starts from the plan of its template, or from an
 * empty one, and Apply then lays the node's own members over it. Keys with a capital first letter
 * are components, and the others are properties, children or overrides. Templates and children
 * lead back into ReadObject, and the nested calls share the cache of bodies and the depth count.
 */
namespace Hopline.Engine;

/// <summary>Turns the objects of a scene or template file into plans.</summary>
internal sealed class PlanReader(ContentSource source)
{
    public const int DeepestNesting = 32;

    // Instances that are written at one place share their values: a course holds the same prop by the hundred.
    private readonly Dictionary<(ContentNode File, ContentNode? Arguments), ContentNode> _bodies = [];
    /// <summary>
    /// Counts the templates open inside one another, not all that are read: siblings do not add up.
    /// </summary>
    private int _depth;

    /// <summary>A file holds one object or a list of them.</summary>
    public IReadOnlyList<ObjectPlan> ReadFile(ContentNode file)
    {
        List<ObjectPlan> plans = [];
        if (file.Kind == ContentKind.Record)
        {
            // A lone object is read as a template used without arguments, so it too may declare
            // parameters and take its name from its file.
            plans.Add(ReadTemplate(file, arguments: null));
        }
        else
        {
            AddObjects(plans, ParameterScope.Empty.Substitute(file));
        }

        return plans;
    }

    private ObjectPlan ReadTemplate(ContentNode file, ContentNode? arguments)
    {
        // The 32nd nested template is still read and the 33rd throws, which ends a cycle before
        // the stack runs out.
        if (++_depth > DeepestNesting)
        {
            throw file.Error("the template contains itself.");
        }

        if (!_bodies.TryGetValue((file, arguments), out var body))
        {
            body = ParameterScope.For(file["parameters"], arguments, file.File).Substitute(file);
            _bodies[(file, arguments)] = body;
        }

        // Only the substituted body is shared. The plan is made anew each time, because the caller
        // writes its own values into it.
        var plan = ReadObject(body);
        // Asks the body, not the plan: a name that came from a deeper template gives way to this
        // file's. "props/crate" gives "crate".
        if (body["name"] is null)
        {
            plan.Name = file.File[(file.File.LastIndexOf('/') + 1)..];
        }

        _depth--;
        return plan;
    }

    private void AddObjects(List<ObjectPlan> plans, ContentNode node)
    {
        // Nested lists are flattened, so [a, [b, c]] adds three siblings, and a null adds nothing.
        if (node.Kind == ContentKind.List)
        {
            foreach (var item in node.Items)
            {
                AddObjects(plans, item);
            }
        }
        else if (node.Kind != ContentKind.Null)
        {
            plans.Add(ReadObject(node));
        }
    }

    private ObjectPlan ReadObject(ContentNode node)
    {
        var plan = node["template"] is { } path ? ReadTemplate(source.Follow(path), node["with"]) : new ObjectPlan();
        Apply(plan, node);
        return plan;
    }

    private void Apply(ObjectPlan plan, ContentNode node)
    {
        foreach (var (key, value) in node.Members)
        {
            if (key is [>= 'A' and <= 'Z', ..])
            {
                ApplyComponent(plan, key, value);
            }
            else
            {
                ApplyProperty(plan, key, value);
            }
        }
    }

    private void ApplyProperty(ObjectPlan plan, string key, ContentNode value)
    {
        switch (key)
        {
            case "name":
                plan.Name = value.Text;
                break;
            case "tag":
                plan.Tag = value.Text;
                break;
            case "active":
                plan.IsActive = value.Bool;
                break;
            case "runsWhileSuspended":
                plan.RunsWhileSuspended = value.Bool;
                break;
            case "position":
                plan.Position = PlainValues.ReadVector3(value);
                break;
            case "rotation":
                plan.Rotation = PlainValues.ReadRotation(value);
                break;
            case "scale":
                plan.Scale = PlainValues.ReadVector3(value);
                break;
            case "children":
                AddObjects(plan.Children, value);
                break;
            case "overrides":
                // Finds only what the plan holds by now: the template's children, and those of a
                // "children" key met earlier in this node.
                ApplyOverrides(plan, value);
                break;
            // ReadObject and ReadTemplate look these up themselves; without this case they would
            // end in the error below.
            case "template" or "with" or "parameters":
                break;
            default:
                throw value.Error(
                    "expected name, tag, active, position, rotation, scale, children, template, with, overrides " +
                    $"or the name of a component, found \"{key}\".");
        }
    }

    private void ApplyOverrides(ObjectPlan plan, ContentNode overrides)
    {
        foreach (var (path, changes) in overrides.Members)
        {
            // "Body/Arm" asks the plan for Body and then Body for Arm; after a miss, null carries
            // through to the end.
            var target = path.Split('/').Aggregate((ObjectPlan?)plan, (above, name) => above?.Find(name));
            Apply(target ?? throw changes.Error($"expected an object below {plan.Name}, found \"{path}\"."), changes);
        }
    }

    private void ApplyComponent(ObjectPlan plan, string key, ContentNode values)
    {
        // The whole key is compared, so "Light" and "Light#2" are two components of one type.
        var index = plan.Components.FindIndex(component => component.Key == key);
        if (values.Kind == ContentKind.Null)
        {
            // A null takes away an inherited component, and does nothing where there is none.
            plan.Components.RemoveAll(component => component.Key == key);
        }
        else if (index >= 0)
        {
            var inherited = plan.Components[index];
            // Replaced at its index, so it keeps its type and its place among the components.
            plan.Components[index] = inherited with { Values = inherited.Values.Overlaid(values) };
        }
        else
        {
            var type = source.TypeNamed(key.Split('#')[0], typeof(Component), values);
            plan.Components.Add(new ComponentPlan(key, type, values));
        }
    }
}
