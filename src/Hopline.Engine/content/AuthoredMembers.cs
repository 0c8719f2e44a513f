/*
 * Works out by reflection which fields and properties of a type content may set, and under which
 * key. `Of` builds the table for a type on first request and keeps it in `Known`. The constructor
 * walks from the type up through its bases and hands each accepted member to `Add`, which fills
 * `ByKey` and `Required`. Callers share the result, so they must not change either collection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hopline.Engine;

internal sealed record AuthoredMember(string Key, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);

/// <summary>The members of a type that content may set, by key.</summary>
internal sealed class AuthoredMembers
{
    /// <summary>
    /// Reflection on a derived type leaves out its bases' private members, so each level is asked
    /// for its own.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredMembers> Known = new();

    private AuthoredMembers(Type type)
    {
        // A component's public members are its interface to other code; those of a plain record are its data.
        var takesPublic = !type.IsAssignableTo(typeof(Component));
        var nullability = new NullabilityInfoContext();
        for (var level = type; level is not null; level = level.BaseType)
        {
            foreach (var field in level.GetFields(Declared))
            {
                if (IsMarked(field) || (takesPublic && field.IsPublic))
                {
                    Add(field, field.FieldType, field.GetValue, field.SetValue, () => nullability.Create(field));
                }
            }

            foreach (var property in level.GetProperties(Declared))
            {
                if (IsMarked(property) || (takesPublic && property.SetMethod is { IsPublic: true }))
                {
                    Add(property, property.PropertyType, property.GetValue, property.SetValue, () =>
                        nullability.Create(property));
                }
            }
        }
    }

    public Dictionary<string, AuthoredMember> ByKey { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Those that must not be null once content has been read.</summary>
    public List<AuthoredMember> Required { get; } = [];

    /// <summary>
    /// Threads that race here may each build a table, but all get the one that was stored.
    /// </summary>
    public static AuthoredMembers Of(Type type) => Known.GetOrAdd(type, static type => new AuthoredMembers(type));

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(AuthoredAttribute), inherit: false);

    private void Add(
        MemberInfo info,
        Type type,
        Func<object?, object?> get,
        Action<object?, object?> set,
        Func<NullabilityInfo> nullability)
    {
        // "m_speed", "_speed" and "Speed" all end up as the key "speed".
        var name = info.Name.StartsWith("m_", StringComparison.Ordinal) ? info.Name[2..] : info.Name.TrimStart('_');
        var member = new AuthoredMember(char.ToLowerInvariant(name[0]) + name[1..], type, get, set);
        // The most derived level comes first, so a base member whose key is taken, such as an
        // overridden property, is dropped and never becomes required.
        if (ByKey.TryAdd(member.Key, member) && !type.IsValueType &&
            nullability().ReadState == NullabilityState.NotNull)
        {
            Required.Add(member);
        }
    }
}
