namespace Hopline.Engine.Physics;

/// <summary>Which layers block and notice one another. The relation is always mutual.</summary>
public sealed class CollisionMatrix
{
    private readonly CollisionLayer[] _ignored = new CollisionLayer[BitOperations.PopCount((uint)CollisionLayer.All)];

    public CollisionMatrix()
    {
        SetMeets(CollisionLayer.Character, CollisionLayer.Character, false);
        SetMeets(CollisionLayer.Shot, CollisionLayer.Shot | CollisionLayer.Zone | CollisionLayer.Barrier, false);
    }

    /// <summary>All the layers that <paramref name="layer"/> meets.</summary>
    public CollisionLayer MetBy(CollisionLayer layer) => layer == CollisionLayer.None
        ? CollisionLayer.None
        : CollisionLayer.All & ~_ignored[BitOperations.TrailingZeroCount((int)layer)];

    /// <summary>Makes each of the first layers meet, or ignore, each of the second.</summary>
    public void SetMeets(CollisionLayer first, CollisionLayer second, bool meets)
    {
        for (var index = 0; index < _ignored.Length; index++)
        {
            var layer = (CollisionLayer)(1 << index);
            var others = (first.HasFlag(layer) ? second : 0) | (second.HasFlag(layer) ? first : 0);
            _ignored[index] = meets ? _ignored[index] & ~others : _ignored[index] | others;
        }
    }
}
