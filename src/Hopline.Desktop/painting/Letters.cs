using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>
/// Shapes texts into glyphs and their places, and draws each glyph from a blob of its own, kept for the next text: a
/// read-out that changes in every frame, as the boss's percentage does while its bar slides, is made of the same few
/// letters each time, and a blob made for each of its texts allocated 160 bytes. The letters fall where the text's
/// own blob would have put them.
/// </summary>
internal sealed class Letters : IDisposable
{
    /// <summary>Room for the letters of a few screens at a few sizes. The one used longest ago makes way.</summary>
    private const int Kept = 128;

    /// <summary>Room for the glyphs of all the runs of a label, from the start.</summary>
    private const int FirstRoom = 256;

    private readonly KeptFew<(ushort Glyph, float Size), SKTextBlob> _kept = new(Kept);
    private readonly List<(int Start, int Count)> _runs = [];
    private ushort[] _glyphs = new ushort[FirstRoom];
    private SKPoint[] _places = new SKPoint[FirstRoom];
    private int _shaped;

    /// <summary>Shapes the next run, which is then drawn by its index.</summary>
    public void Add(string text, SKFont face)
    {
        var count = text.Length > 0 ? face.CountGlyphs(text) : 0;
        if (_shaped + count > _glyphs.Length)
        {
            var room = Math.Max(2 * _glyphs.Length, _shaped + count);
            Array.Resize(ref _glyphs, room);
            Array.Resize(ref _places, room);
        }

        if (count > 0)
        {
            var glyphs = _glyphs.AsSpan(_shaped, count);
            face.GetGlyphs(text, glyphs);
            face.GetGlyphPositions(glyphs, _places.AsSpan(_shaped, count), SKPoint.Empty);
        }

        _runs.Add((_shaped, count));
        _shaped += count;
    }

    /// <summary>Draws the letters of a run with their origin at (x, y), in the face that they were shaped in.</summary>
    public void Draw(SKCanvas canvas, int run, float x, float y, SKFont face, SKPaint paint)
    {
        var (start, count) = _runs[run];
        for (var index = start; index < start + count; index++)
        {
            canvas.DrawText(BlobOf(_glyphs[index], face), x + _places[index].X, y + _places[index].Y, paint);
        }
    }

    /// <summary>Forgets the runs shaped; the blobs stay.</summary>
    public void Clear()
    {
        _runs.Clear();
        _shaped = 0;
    }

    public void Dispose() => _kept.Dispose();

    private SKTextBlob BlobOf(ushort glyph, SKFont face)
    {
        if (_kept.TryGet((glyph, face.Size), out var blob))
        {
            return blob;
        }

        Span<ushort> one = [glyph];
        blob = SKTextBlob.Create(MemoryMarshal.AsBytes(one), SKTextEncoding.GlyphId, face)!;
        return _kept.Add((glyph, face.Size), blob);
    }
}
