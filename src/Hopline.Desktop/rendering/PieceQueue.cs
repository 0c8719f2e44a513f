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
    private const int BatchBits = 13;
    private const int FarthestRange = (1 << RangeBits) - 1;
    private const float RangeStepsPerUnit = 24;

    // Fewer than this are not worth setting the driver to work on by themselves.
    private const int TrianglesPerFlush = 5000;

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

    /// <param name="isLarge">Large pieces go first: they hide the most, for the fewest triangles.</param>
    public void Add(
        in PieceInstance instance, Shape shape, int detail, float range, PieceStyle style = default, bool isLarge = false)
    {
        var steps = (ulong)Math.Clamp(range * RangeStepsPerUnit, 0, FarthestRange);
        var order = backToFront ? FarthestRange - steps : isLarge ? 0ul : 1ul;
        var batch = (style.IsShadowed ? 0u : 1u << 12) | ((uint)style.Pattern << 8)
            | ((uint)(ShapeMeshes.FinestDetail - detail) << 6) | (uint)shape;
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

    /// <param name="useStyle">Readies a program for a style; without it the program in use draws them all.</param>
    public void Draw(Action<PieceStyle>? useStyle = null)
    {
        PieceStyle? current = null;
        var flushed = Triangles;
        for (var next = 0; next < Count;)
        {
            var batch = BatchAt(next);
            var style = new PieceStyle((Pattern)((batch >> 8) & 15), IsShadowed: batch >> 12 == 0);
            if (style != current)
            {
                useStyle?.Invoke(style);
                current = style;
            }

            next = DrawRun(next);

            // A software rasteriser places triangles on this thread and fills them on the others, but only once it is
            // flushed. Flushing after the large pieces, and now and then, lets both go on at the same time.
            if (next < Count && (Triangles - flushed > TrianglesPerFlush || (IsLarge(next - 1) && !IsLarge(next))))
            {
                gl.Flush();
                flushed = Triangles;
            }
        }
    }

    /// <summary>Draws the large pieces alone, with the program in use.</summary>
    public void DrawLarge()
    {
        for (var next = 0; next < Count && IsLarge(next);)
        {
            next = DrawRun(next);
        }
    }

    public void Dispose() => gl.DeleteBuffer(_buffer);

    /// <summary>Draws the alike pieces that start at an index, and returns the index after them.</summary>
    private int DrawRun(int first)
    {
        var (batch, end) = (BatchAt(first), first + 1);
        while (end < Count && BatchAt(end) == batch)
        {
            end++;
        }

        var detail = ShapeMeshes.FinestDetail - ((batch >> 6) & 3);
        Triangles += meshes.Draw((Shape)(batch & 63), detail, _buffer, first, end - first);
        return end;
    }

    private bool IsLarge(int index) => _keys[index] >> (BatchShift + BatchBits) == 0;

    private int BatchAt(int index) => (int)(_keys[index] >> BatchShift) & ((1 << BatchBits) - 1);
}
