using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>
/// The downward gradients of the last few stamps, kept for the next: a read-out's texts, redrawn at every new value, and
/// a bar's fill, at every new width, run theirs over the same rows each time. The one used longest ago makes way.
/// </summary>
internal sealed class Gradients : IDisposable
{
    /// <summary>A bar's face and shine and a heading's letters, with one to spare.</summary>
    private const int Kept = 4;

    private readonly Entry[] _entries = new Entry[Kept];
    private long _uses;

    /// <summary>From <paramref name="top"/> at the row <paramref name="from"/> to <paramref name="bottom"/> at
    /// <paramref name="to"/>, clamped beyond them. The caller does not dispose of it.</summary>
    public SKShader Downward(SKColor top, SKColor bottom, float from, float to)
    {
        var key = (top, bottom, from, to);
        var stalest = 0;
        for (var index = 0; index < _entries.Length; index++)
        {
            ref var entry = ref _entries[index];
            if (entry.Shader is not null && entry.Key == key)
            {
                entry.LastUse = ++_uses;
                return entry.Shader;
            }

            if (entry.LastUse < _entries[stalest].LastUse)
            {
                stalest = index;
            }
        }

        ref var made = ref _entries[stalest];
        made.Shader?.Dispose();
        var shader = SKShader.CreateLinearGradient(new(0, from), new(0, to), [top, bottom], SKShaderTileMode.Clamp);
        made = new Entry { Key = key, Shader = shader, LastUse = ++_uses };
        return shader;
    }

    public void Dispose()
    {
        foreach (ref var entry in _entries.AsSpan())
        {
            entry.Shader?.Dispose();
            entry = default;
        }
    }

    private struct Entry
    {
        public (SKColor Top, SKColor Bottom, float From, float To) Key;
        public SKShader? Shader;
        public long LastUse;
    }
}
