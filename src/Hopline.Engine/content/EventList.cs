/*
 * Turns written method names into delegates once, when content is read, and runs them each time
 * the event is raised. Read passes each entry to Bind, which finds the target through FindTarget,
 * picks a method by reflection and reads the authored argument. Wrong names therefore fail at
 * load, with the line of the entry. Binding needs the reader's Owner to be set and the target's
 * components to exist already, since the target found then is kept for every later Invoke.
 */
using System.Reflection;

namespace Hopline.Engine;

/// <summary>
/// Calls that content binds and code raises as one event. Each is written "Class.Method", or as a record with
/// "method", and optionally "target" (the object, by name) and "argument".
/// </summary>
public sealed class EventList : IContentValue<EventList>
{
    private readonly List<Action<object?[]>> _calls = [];

    public static EventList Read(ContentNode node, ContentReader reader)
    {
        var list = new EventList();
        foreach (var call in node.Kind == ContentKind.List ? node.Items : [node])
        {
            if (call.Kind == ContentKind.Text)
            {
                list._calls.Add(Bind(call, null, null, reader));
            }
            else
            {
                var method = call["method"] ?? throw call.Expected("a \"method\"");
                list._calls.Add(Bind(method, call["target"], call["argument"], reader));
            }
        }

        return list;
    }

    public void Add(Action action) => _calls.Add(_ => action());

    /// <summary>
    /// Makes every call, logging what any throws. A method with parameters and no authored argument gets the first
    /// of <paramref name="arguments"/>.
    /// </summary>
    public void Invoke(params object?[] arguments)
    {
        // The count is taken beforehand and the list is walked by index, so a call may add others
        // to this event: they wait for the next Invoke, where an enumerator would throw.
        for (int i = 0, count = _calls.Count; i < count; i++)
        {
            Log.Guard(_calls[i], arguments);
        }
    }

    private static Action<object?[]> Bind(
        ContentNode name,
        ContentNode? targetName,
        ContentNode? argument,
        ContentReader reader)
    {
        if (name.Text.Split('.') is not [var className, var methodName])
        {
            throw name.Expected("\"Class.Method\"");
        }

        // Without a target the search starts at the owner and climbs through its parents. A named
        // target is searched alone.
        var holder = targetName is null ? reader.Owner : reader.Read<SceneObject>(targetName);
        var target = FindTarget(holder, className, searchUpwards: targetName is null)
            ?? throw name.Error($"expected a {className} on {holder} or, without a \"target\", above it.");
        // Looks at the target's actual class, so methods of a subclass are found under the base
        // class's name. "set_" lets a property be named like a method: "Door.Speed" calls the
        // setter of Speed. Among overloads the one with the fewest parameters wins, and with an
        // authored argument only those with exactly one are considered.
        var method = target.GetType()
            .GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public)
            .Where(candidate => candidate.Name == methodName || candidate.Name == "set_" + methodName)
            .Where(candidate => argument is null || candidate.GetParameters().Length == 1)
            .MinBy(candidate => candidate.GetParameters().Length)
            ?? throw name.Expected($"a public method of {className}");

        var parameters = method.GetParameters();
        // Read once and reused for every raise. The filter above guarantees that parameters[0]
        // exists.
        object?[]? authored = argument is null ? null : [reader.Read(parameters[0].ParameterType, argument)];
        return raised =>
        {
            // The target may have died since binding; its calls are then skipped silently.
            if (target is not (Component { IsAlive: false } or SceneObject { IsAlive: false }))
            {
                var given = authored ?? raised;
                // Surplus raised values are dropped, and optional parameters past the end take
                // their defaults: for (a, b = 5) raised with 3, the values are 3 and 5.
                object?[] values = [.. parameters.Select((p, i) => i < given.Length ? given[i] : p.DefaultValue)];
                // Without this flag the log would get reflection's wrapper in place of the
                // method's own exception.
                method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null);
            }
        };
    }

    private static object? FindTarget(SceneObject? holder, string className, bool searchUpwards)
    {
        if (holder is null || className == nameof(SceneObject))
        {
            return holder;
        }

        return holder.Components.FirstOrDefault(component => IsNamed(component.GetType(), className))
            ?? (searchUpwards ? FindTarget(holder.Parent, className, searchUpwards) : null);
    }

    /// <summary>
    /// Compares the name without namespace, up through the base classes, so content may name a base
    /// class.
    /// </summary>
    private static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));
}
