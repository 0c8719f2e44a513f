using System.Runtime.InteropServices;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>The pieces of one pass: sorts them, and draws each run of alike ones in a single call.</summary>
internal sealed class PieceQueue(GL gl, ShapeMeshes meshes, bool backToFront = false) : IDisposable
{
    // A key is, from its top: an order that comes before the batch, the batch, an order within it, the index.
    private const int IndexBits = 20;
    private const int RangeBits = 14;
    private const int BatchShift = IndexBits + RangeBits;
    private const int BatchBits = 12;
    private const int FarthestRange = (1 << RangeBits) - 1;
    private const float RangeStepsPerUnit = 24;

    // What is nearer than this goes first whatever its batch, since it hides the most.
    private const float NearRange = 9;

    private readonly uint _buffer = gl.GenBuffer();
    private readonly List<PieceInstance> _instances = [];
    private readonly List<PieceInstance> _sorted = [];
    private readonly List<ulong> _keys = [];

    public int Count => _keys.Count;

    /// <summary>How many triangles were drawn since the queue was cleared.</summary>
    public int Triangles { get; private set; }

    public void Clear()
    {
        _instances.Clear();
        _keys.Clear();
        Triangles = 0;
    }

    public void Add(in PieceInstance instance, Shape shape, int detail, float range, Pattern pattern = Pattern.None)
    {
        var steps = (ulong)Math.Clamp(range * RangeStepsPerUnit, 0, FarthestRange);
        var order = backToFront ? FarthestRange - steps : range < NearRange ? 0ul : 1ul;
        var batch = ((uint)pattern << 8) | ((uint)(ShapeMeshes.FinestDetail - detail) << 6) | (uint)shape;
        _keys.Add((((order << BatchBits) | batch) << BatchShift) | (steps << IndexBits) | (uint)_instances.Count);
        _instances.Add(instance);
    }

    /// <summary>Sorts the pieces and hands them to the graphics driver.</summary>
    public void Upload()
    {
        _keys.Sort();
        _sorted.Clear();
        foreach (var key in _keys)
        {
            _sorted.Add(_instances[(int)(key & ((1 << IndexBits) - 1))]);
        }

        if (Count > 0)
        {
            gl.BindBuffer(GLEnum.ArrayBuffer, _buffer);
            gl.BufferData<PieceInstance>(GLEnum.ArrayBuffer, CollectionsMarshal.AsSpan(_sorted), GLEnum.StreamDraw);
        }
    }

    /// <param name="usePattern">Readies the program for a pattern; without it the program in use draws them all.</param>
    public void Draw(Action<Pattern>? usePattern = null)
    {
        Pattern? current = null;
        for (int first = 0, end = 0; first < Count; first = end)
        {
            var batch = BatchAt(first);
            while (end < Count && BatchAt(end) == batch)
            {
                end++;
            }

            var pattern = (Pattern)(batch >> 8);
            if (pattern != current)
            {
                usePattern?.Invoke(pattern);
                current = pattern;
            }

            var detail = ShapeMeshes.FinestDetail - ((batch >> 6) & 3);
            Triangles += meshes.Draw((Shape)(batch & 63), detail, _buffer, first, end - first);
        }
    }

    public void Dispose() => gl.DeleteBuffer(_buffer);

    private int BatchAt(int index) => (int)(_keys[index] >> BatchShift) & ((1 << BatchBits) - 1);
}
