using System.Reflection;
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>Inter Bold, the one face of the game.</summary>
public sealed class GameFont : IFontMetrics, IDisposable
{
    /// <summary>The height of a capital letter at font size 1.</summary>
    public const float CapHeight = 0.727f;

    private const string FileName = "/Assets/Inter-Bold.ttf";
    private const float MeasuringSize = 100;

    private static readonly byte[] FontFile = ReadFontFile();

    private readonly SKTypeface _typeface;
    private readonly SKFont _font;

    public GameFont()
    {
        using var data = SKData.CreateCopy(FontFile);
        _typeface = SKTypeface.FromData(data);
        _font = new SKFont(_typeface) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
    }

    public float WidthOf(ReadOnlySpan<char> text) => AtSize(MeasuringSize).MeasureText(text) / MeasuringSize;

    /// <summary>The font, good until the next call.</summary>
    public SKFont AtSize(float size)
    {
        _font.Size = size;
        return _font;
    }

    public void Dispose()
    {
        _font.Dispose();
        _typeface.Dispose();
    }

    /// <summary>
    /// The package holds its files in one resource: an index of paths, offsets and sizes, then the files.
    /// </summary>
    private static byte[] ReadFontFile()
    {
        using var package = new MemoryStream();
        typeof(GameFont).Assembly.GetManifestResourceStream("FontPackage")!.CopyTo(package);
        using var bundle = Assembly.Load(package.ToArray()).GetManifestResourceStream("!AvaloniaResources")
            ?? throw new InvalidDataException("The font package holds no fonts.");
        using var reader = new BinaryReader(bundle);
        var filesStart = reader.ReadInt32() + sizeof(int);
        bundle.Position += sizeof(int);
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (path == FileName)
            {
                bundle.Position = filesStart + offset;
                return reader.ReadBytes(size);
            }
        }

        throw new InvalidDataException($"The font package does not hold {FileName}.");
    }
}
