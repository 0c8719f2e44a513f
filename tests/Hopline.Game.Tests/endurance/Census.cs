using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hopline.Game.Tests;

/// <summary>
/// Everything that a run still holds, found by following every reference from its <see cref="App"/>. Unlike the
/// runtime's own figure for memory, it is not moved by the tests that run beside it; and it sees a forgotten listener,
/// tween, routine, collider or renderer whichever list it was forgotten in.
/// </summary>
internal sealed class Census
{
    private const int HeaderBytes = 16;
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Value, string Holder)> _waiting = new();
    private readonly Dictionary<Type, FieldInfo[]> _fields = [];

    public Census(App app)
    {
        Meet(app, "");
        while (_waiting.TryDequeue(out var next))
        {
            Count(next.Value, next.Holder);
        }
    }

    /// <summary>Instances by their type's name; delegates by the method that they call.</summary>
    public Dictionary<string, int> Counts { get; } = [];

    /// <summary>Near enough to compare two censuses.</summary>
    public long Bytes { get; private set; }

    /// <summary>Where each destroyed object that is still held was found.</summary>
    public List<string> Destroyed { get; } = [];

    /// <summary>What is the test's own, is shared with other runs, or leads into the runtime.</summary>
    private static bool IsOutsideTheRun(object value) => value
        is Logger or IFileSystem or ContentSource or Template
        or MemberInfo or Assembly or Pointer or Thread or Task or ExecutionContext or SynchronizationContext;

    private static bool HoldsReferences(Type type) => !type.IsValueType
        || (!type.IsPrimitive && !type.IsEnum && FieldsOf(type).Any(field => HoldsReferences(field.FieldType)));

    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null ? [] : type.GetFields(OwnFields).Concat(FieldsOf(type.BaseType));

    private static int SizeOf(Type type) => RuntimeHelpers.SizeOf(type.TypeHandle);

    private void Meet(object? value, string holder)
    {
        if (value is ValueType)
        {
            MeetFieldsOf(value, holder);
        }
        else if (value is not null && !IsOutsideTheRun(value) && _seen.Add(value))
        {
            _waiting.Enqueue((value, holder));
        }
    }

    private void MeetFieldsOf(object value, string holder)
    {
        var type = value.GetType();
        if (!_fields.TryGetValue(type, out var fields))
        {
            _fields[type] = fields = [.. FieldsOf(type).Where(field => HoldsReferences(field.FieldType))];
        }

        var isOurs = type.Namespace?.StartsWith(nameof(Hopline)) == true;
        foreach (var field in fields)
        {
            Meet(field.GetValue(value), isOurs ? $"{type.Name}.{field.Name}" : holder);
        }
    }

    private void Count(object value, string holder)
    {
        var type = value.GetType();
        Bytes += HeaderBytes;
        switch (value)
        {
            case string text:
                Bytes += text.Length * sizeof(char);
                break;
            case Array array:
                Bytes += array.LongLength * SizeOf(type.GetElementType()!);
                foreach (var element in HoldsReferences(type.GetElementType()!) ? array : Array.Empty<object>())
                {
                    Meet(element, holder);
                }

                break;
            case Delegate listeners:
                foreach (var listener in listeners.GetInvocationList())
                {
                    Add($"{listener.Method.DeclaringType}.{listener.Method.Name}");
                    Meet(listener.Target, holder);
                }

                break;
            case SceneObject { IsAlive: false } or Component { IsAlive: false }:
                Destroyed.Add($"{value} in {holder}");
                break;
            default:
                Add(type.ToString());
                Bytes += FieldsOf(type).Sum(field => SizeOf(field.FieldType));
                MeetFieldsOf(value, holder);
                break;
        }
    }

    private void Add(string kind) => Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
}
