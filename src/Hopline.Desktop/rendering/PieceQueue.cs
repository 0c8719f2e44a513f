using System.Runtime.InteropServices;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>The pieces of one pass: sorts them, and draws each run of alike ones in a single call.</summary>
internal sealed class PieceQueue(GL gl, ShapeMeshes meshes, bool backToFront = false) : IDisposable
{
    private const int FarthestStep = (1 << 15) - 1;
    private const float StepsPerUnit = 48;

    /// <summary>
    /// A software rasteriser fills nothing until it is flushed, and a flush can wait for one that is still filling.
    /// Handed over in parts of about this many triangles, the first parts are filled while the rest are placed.
    /// </summary>
    private const int TrianglesPerFlush = 8000;

    /// <summary>
    /// The pieces of a busy view, bursts of particles and all, that the queue has room for from the start: a view that
    /// grows busier in play would otherwise make its lists again, and a burst that doubles them makes a third of a MB.
    /// </summary>
    internal const int BusyView = 2048;

    private readonly uint _buffer = gl.GenBuffer();
    private readonly List<(PieceInstance Instance, Batch Batch)> _added = new(BusyView);
    private readonly List<PieceInstance> _sorted = new(BusyView);
    private readonly List<Run> _runs = [];

    // Each is a place in the order of drawing, above an index into the added pieces.
    private readonly List<ulong> _keys = new(BusyView);

    public int Count => _added.Count;

    /// <summary>How many triangles were drawn since the queue was cleared.</summary>
    public int Triangles { get; private set; }

    /// <summary>How many parts the last drawing handed to the threads that fill them.</summary>
    public int Parts { get; private set; }

    public void Clear()
    {
        _added.Clear();
        _keys.Clear();
        Triangles = 0;
    }

    /// <param name="isLarge">
    /// The large pieces go first, and to the threads that fill them before the small ones are placed. From the back to
    /// the front, large and small take turns, and a part for each turn would only have each wait for the last.
    /// </param>
    public void Add(
        in PieceInstance instance,
        Shape shape,
        int detail,
        float range,
        PieceStyle style = default,
        bool isLarge = false)
    {
        var batch = new Batch(style, isLarge && !backToFront, shape, detail);
        var step = (uint)Math.Clamp(range * StepsPerUnit, 0, FarthestStep);
        var place = backToFront ? ((FarthestStep - step) << 16) | batch.Order : (batch.Order << 16) | step;
        _keys.Add(((ulong)place << 32) | (uint)_added.Count);
        _added.Add((instance, batch));
    }

    /// <summary>Sorts the pieces and hands them, and the meshes that they need, to the graphics driver.</summary>
    public void Upload()
    {
        _keys.Sort();
        _sorted.Clear();
        _runs.Clear();
        foreach (var key in _keys)
        {
            var (instance, batch) = _added[(int)(uint)key];
            if (_runs.Count == 0 || _runs[^1].Batch != batch)
            {
                _runs.Add(new Run(batch, _sorted.Count, 0, (uint)(key >> 32) & FarthestStep));
                meshes.Ready(batch.Shape, batch.Detail);
            }

            CollectionsMarshal.AsSpan(_runs)[^1].Count++;
            _sorted.Add(instance);
        }

        // The large pieces cover most of the picture, and one often lies over another, as water over a lawn over the
        // rock beneath it: with the batch that comes nearest drawn first, the pixels behind it are not lit at all.
        if (!backToFront)
        {
            var large = 0;
            while (large < _runs.Count && _runs[large].Batch.IsLarge)
            {
                large++;
            }

            CollectionsMarshal.AsSpan(_runs)[..large].Sort(Run.NearestFirst);
        }

        if (Count > 0)
        {
            gl.BindBuffer(GLEnum.ArrayBuffer, _buffer);
            gl.BufferData<PieceInstance>(GLEnum.ArrayBuffer, CollectionsMarshal.AsSpan(_sorted), GLEnum.StreamDraw);
        }
    }

    /// <param name="useStyle">Readies a program for a style; without it the program in use draws them all.</param>
    /// <param name="afterLarge">
    /// Draws what goes between the large pieces and the small ones, in the large ones' part, or at the end if there are
    /// no small ones. It may leave another program in use, and restores the rest of the state.
    /// </param>
    public void Draw(Action<PieceStyle>? useStyle = null, Action? afterLarge = null)
    {
        Batch? last = null;
        PieceStyle? inUse = null;
        var unflushed = 0;
        Parts = _runs.Count > 0 ? 1 : 0;
        foreach (var (batch, first, count, _) in _runs)
        {
            if (afterLarge is not null && !batch.IsLarge)
            {
                afterLarge();
                (afterLarge, inUse) = (null, null);
            }

            if (last is not null && (last.Value.IsLarge != batch.IsLarge || unflushed >= TrianglesPerFlush))
            {
                gl.Flush();
                unflushed = 0;
                Parts++;
            }

            if (inUse != batch.Style)
            {
                useStyle?.Invoke(batch.Style);
                inUse = batch.Style;
            }

            var triangles = meshes.Draw(batch.Shape, batch.Detail, _buffer, first, count);
            (Triangles, unflushed) = (Triangles + triangles, unflushed + triangles);
            last = batch;
        }

        afterLarge?.Invoke();
    }

    public void Dispose() => gl.DeleteBuffer(_buffer);

    /// <summary>What pieces must have in common to be drawn in one call.</summary>
    private readonly record struct Batch(PieceStyle Style, bool IsLarge, Shape Shape, int Detail)
    {
        /// <summary>
        /// Sorts batches by size, then by program; `Upload` then puts the large ones nearest first. It fits 16 bits. A
        /// software rasteriser places triangles on the calling thread and fills them on the others, once flushed: with
        /// the few large pieces first, the many small ones are placed while those are being filled.
        /// </summary>
        public uint Order => (IsLarge ? 0u : 1u << 14) | (Style.IsShadowed ? 0u : 1u << 13) | ((uint)Style.Pattern << 8)
            | ((uint)(ShapeMeshes.FinestDetail - Detail) << 6) | (uint)Shape;
    }

    /// <summary>Alike pieces drawn in one call, where they lie in the sorted list, and how near they come.</summary>
    private record struct Run(Batch Batch, int First, int Count, uint Nearest)
    {
        public static readonly Comparison<Run> NearestFirst = (one, other) =>
            one.Nearest != other.Nearest ? one.Nearest.CompareTo(other.Nearest) : one.First.CompareTo(other.First);
    }
}
