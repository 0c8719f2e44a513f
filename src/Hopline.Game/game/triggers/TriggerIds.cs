using System.Buffers.Binary;
using System.Text;

namespace Hopline.Game;

/// <summary>
/// Gives a trigger node the same id on every load without anyone writing it down, so that moving a node or baking its
/// map again leaves saves valid.
/// </summary>
public static class TriggerIds
{
    private const int GuidBytes = 16;

    // FNV-1a. Nothing here is secret, and the system's hashes would load a library of megabytes for it.
    private static readonly UInt128 HashStart = new(0x6c62272e07bb0142, 0x62b821756295c58d);
    private static readonly UInt128 HashPrime = new(0x1000000, 0x13b);

    public static string Derive(int modeId, SceneObject node)
    {
        var hash = HashStart;
        foreach (var next in Encoding.UTF8.GetBytes($"{modeId}:{PathInMap(node)}"))
        {
            hash = (hash ^ next) * HashPrime;
        }

        Span<byte> bytes = stackalloc byte[GuidBytes];
        BinaryPrimitives.WriteUInt128BigEndian(bytes, hash);
        return new Guid(bytes).ToString();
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
