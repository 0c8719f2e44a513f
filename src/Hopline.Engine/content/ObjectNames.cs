namespace Hopline.Engine;

/// <summary>
/// Finds the object that a name in content means: the nearest one, so that each instance of a template finds its own
/// parts. "." is the object itself, ".." the one above it, and "A/B" the B below A.
/// </summary>
internal static class ObjectNames
{
    public static SceneObject Resolve(ContentNode reference, SceneObject? from, IReadOnlyList<SceneObject> roots)
    {
        var names = reference.Text.Split('/');
        var found = from;
        for (var i = 0; i < names.Length && found is not null; i++)
        {
            found = names[i] switch
            {
                "." => found,
                ".." => found.Parent,
                var name when i == 0 => Nearest(name, found, roots),
                var name => found.Find(name),
            };
        }

        return found ?? throw reference.Expected("the name of an object");
    }

    private static SceneObject? Nearest(string name, SceneObject from, IReadOnlyList<SceneObject> roots)
    {
        SceneObject? searched = null;
        for (var level = from; level is not null; level = level.Parent)
        {
            if ((level.FindBelow(name, searched) ?? (level.Name == name ? level : null)) is { } found)
            {
                return found;
            }

            searched = level;
        }

        return roots
            .Where(root => root != searched)
            .Select(root => root.Name == name ? root : root.Find(name))
            .FirstOrDefault(found => found is not null);
    }
}
