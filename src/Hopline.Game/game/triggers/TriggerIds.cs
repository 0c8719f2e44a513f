using System.Security.Cryptography;
using System.Text;

namespace Hopline.Game;

/// <summary>
/// Gives a trigger node the same id on every load without anyone writing it down, so that moving a node or baking its
/// map again leaves saves valid.
/// </summary>
public static class TriggerIds
{
    private const int GuidBytes = 16;

    public static string Derive(int modeId, SceneObject node)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{modeId}:{PathInMap(node)}"));
        return new Guid(hash.AsSpan(0, GuidBytes)).ToString();
    }

    // The path starts below the map, because where the screen manager hangs a scene is none of a save's business.
    private static string PathInMap(SceneObject node)
    {
        if (node.GetComponent<StageManager>() is not null)
        {
            return "";
        }

        if (node.Parent is not { } parent)
        {
            return node.Name;
        }

        var earlierNamesakes = parent.Children
            .TakeWhile(child => child != node)
            .Count(child => child.Name == node.Name);
        return $"{PathInMap(parent)}/{node.Name}#{earlierNamesakes}";
    }
}
