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

    private readonly KeptFew<(SKColor Top, SKColor Bottom, float From, float To), SKShader> _kept = new(Kept);

    /// <summary>From <paramref name="top"/> at the row <paramref name="from"/> to <paramref name="bottom"/> at
    /// <paramref name="to"/>, clamped beyond them. The caller does not dispose of it.</summary>
    public SKShader Downward(SKColor top, SKColor bottom, float from, float to)
    {
        var key = (top, bottom, from, to);
        if (_kept.TryGet(key, out var shader))
        {
            return shader;
        }

        shader = SKShader.CreateLinearGradient(new(0, from), new(0, to), [top, bottom], SKShaderTileMode.Clamp);
        return _kept.Add(key, shader);
    }

    public void Dispose() => _kept.Dispose();
}
