/*
 * Converts a node to a requested type by trying a fixed chain of ways, in which null means that a
 * way does not apply and the next one is tried. The last way creates an instance and fills it
 * through Populate, which calls Read again for each member, so nested content is handled by
 * recursion. References to objects and components depend on Owner and on the roots, so Owner must
 * be set before each component is populated, and the objects referred to must already exist.
 * ObjectBuilder does both.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hopline.Engine;

/// <summary>Turns nodes into values of the types that members ask for.</summary>
public sealed class ContentReader
{
    /// <summary>
    /// Shared by all readers. A type without a form of its own is stored with null, so its
    /// interfaces need not be searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<ContentNode, ContentReader, object>?> OwnForms = new();

    private readonly IReadOnlyList<SceneObject> _roots;

    /// <summary>A reader for values that refer to no scene objects.</summary>
    public ContentReader(ContentLibrary library)
        : this(library, [])
    {
    }

    internal ContentReader(ContentLibrary library, IReadOnlyList<SceneObject> roots)
    {
        Library = library;
        _roots = roots;
    }

    public ContentLibrary Library { get; }

    /// <summary>The object whose component is being read, from which names are looked up.</summary>
    public SceneObject? Owner { get; internal set; }

    public T Read<T>(ContentNode node) => (T)(Read(typeof(T), node) ?? throw node.Expected("a value"));

    public object? Read(Type type, ContentNode node)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is accepted for classes, interfaces and nullable values. For a plain value type
        // such as int it goes on down the chain.
        if (node.Kind == ContentKind.Null && (underlying is not null || !type.IsValueType))
        {
            return null;
        }

        // A boxed int? is a boxed int, so from here on only the underlying type matters.
        type = underlying ?? type;
        // The order matters: ReadRecord takes whatever gets to it, so it must be last, and a
        // type's own form must come before the general handling of collections and records.
        return PlainValues.Read(type, node)
            ?? OwnForms.GetOrAdd(type, FindOwnForm)?.Invoke(node, this)
            ?? ReadReference(type, node)
            ?? ReadCollection(type, node)
            ?? ReadRecord(type, node);
    }

    /// <summary>Sets the members of <paramref name="target"/> that the record names.</summary>
    public void Populate(object target, ContentNode record)
    {
        var members = AuthoredMembers.Of(target.GetType());

        // By index: each copy of an object is read, and an enumerator of the list would be garbage each time.
        var written = record.Members;
        for (var index = 0; index < written.Count; index++)
        {
            var (key, value) = written[index];
            if (members.ByKey.TryGetValue(key, out var member))
            {
                Set(target, member, value);
            }
            else if (key is not ("$type" or "$base"))
            {
                var known = string.Join(", ", members.ByKey.Keys);
                throw value.Error($"expected a member of {target.GetType().Name} ({known}), found \"{key}\".");
            }
        }

        // Checks the values after writing, not the keys in the record, so a member that the
        // constructor has already filled need not be written.
        foreach (var member in members.Required)
        {
            if (member.Get(target) is null)
            {
                throw record.Error($"expected a value for \"{member.Key}\" of {target.GetType().Name}.");
            }
        }
    }

    /// <summary>An empty instance of <paramref name="type"/>, or of the subclass that the record names.</summary>
    internal object Create(Type type, ContentNode record)
    {
        // The named class must be assignable to the type asked for, or TypeNamed throws. Without
        // "$type" the type itself is made, which works only if it is not abstract.
        var concrete = record["$type"] is { } name ? Library.Source.TypeNamed(name.Text, type, name) : type;
        return concrete.IsAbstract
            ? throw record.Error($"expected \"$type\" with the name of a kind of {type.Name}.")
            : Activator.CreateInstance(concrete, nonPublic: true)!;
    }

    /// <summary>
    /// The interface must be closed over the type itself: a subclass that merely inherits
    /// IContentValue of its base is not matched, since that Read would return the base. The generic
    /// method is needed because a static abstract member can be called only through a type
    /// parameter.
    /// </summary>
    private static Func<ContentNode, ContentReader, object>? FindOwnForm(Type type) =>
        type.GetInterfaces().Any(face => face.IsGenericType &&
            face.GetGenericTypeDefinition() == typeof(IContentValue<>) && face.GenericTypeArguments[0] == type)
            ? typeof(ContentReader)
                .GetMethod(nameof(ReadOwnForm), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type)
                .CreateDelegate<Func<ContentNode, ContentReader, object>>()
            : null;

    private static object ReadOwnForm<T>(ContentNode node, ContentReader reader)
        where T : IContentValue<T> => T.Read(node, reader);

    private void Set(object target, AuthoredMember member, ContentNode value)
    {
        try
        {
            member.Set(target, Read(member.Type, value));
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } refusal)
        {
            // Reflection wraps what a constructor or setter throws. A ContentException inside is
            // passed on with its own place; any other message gets the line of the value that was
            // refused.
            throw refusal as ContentException ?? value.Error(refusal.Message);
        }
    }

    private object? ReadReference(Type type, ContentNode node)
    {
        if (type.IsAssignableTo(typeof(Asset)))
        {
            return Library.Resolve(type, node);
        }

        if (type == typeof(SceneObject))
        {
            return ObjectNames.Resolve(node, Owner, _roots);
        }

        if (!type.IsAssignableTo(typeof(Component)))
        {
            return null;
        }

        // The component may sit on the named object or anywhere below it; the first that fits is
        // taken. A subclass of the requested type fits too.
        return ObjectNames.Resolve(node, Owner, _roots)
            .SelfAndDescendants()
            .SelectMany(candidate => candidate.Components)
            .FirstOrDefault(type.IsInstanceOfType) ?? throw node.Expected($"the name of an object with a {type.Name}");
    }

    private object? ReadCollection(Type type, ContentNode node)
    {
        if (type.IsArray)
        {
            var list = ReadList(type.GetElementType()!, node);
            var array = Array.CreateInstanceFromArrayType(type, list.Count);
            list.CopyTo(array, 0);
            return array;
        }

        // One type argument gives a List and two give a Dictionary, so a member declared as an
        // interface must be one that these implement, such as IReadOnlyList. Types that are not
        // enumerable give no arguments here and go on to ReadRecord.
        return (type.IsAssignableTo(typeof(IEnumerable)) ? type.GenericTypeArguments : []) switch
        {
            [var item] => ReadList(item, node),
            [var key, var value] => ReadMap(key, value, node),
            _ => null,
        };
    }

    /// <summary>A lone value stands for a list of one.</summary>
    private IList ReadList(Type itemType, ContentNode node)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        foreach (var item in node.Kind == ContentKind.List ? node.Items : [node])
        {
            // Splices one level only: for a class read from records, [A, [B, C]] gives A, B, C.
            // For a list of int lists the inner lists stay whole, because their item type is
            // itself enumerable.
            foreach (var value in IsListOfRecords(item, itemType) ? item.Items : [item])
            {
                list.Add(Read(itemType, value));
            }
        }

        return list;
    }

    /// <summary>Such a list is spliced into the one around it, so that a parameter can extend that.</summary>
    private static bool IsListOfRecords(ContentNode item, Type itemType) =>
        item.Kind == ContentKind.List && itemType.IsClass && !itemType.IsAssignableTo(typeof(IEnumerable)) &&
        OwnForms.GetOrAdd(itemType, FindOwnForm) is null;

    private IDictionary ReadMap(Type keyType, Type valueType, ContentNode node)
    {
        var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
        foreach (var (key, value) in node.Members)
        {
            // Keys are always text in JSON. They become nodes at the value's line so that Read can
            // convert them like any value; for int keys, "12" becomes the number 12 first.
            var keyNode = keyType == typeof(int) && int.TryParse(key, out var id) ? value.With(id) : value.With(key);
            // Keys that differ as text can be equal once read, such as "1" and "01" for int. The
            // indexer then keeps the later one, where Add would throw.
            map[Read(keyType, keyNode)!] = Read(valueType, value);
        }

        return map;
    }

    private object ReadRecord(Type type, ContentNode node)
    {
        var record = Create(type, node);
        Populate(record, node);
        return record;
    }
}
