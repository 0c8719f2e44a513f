using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>Inter Bold, the one face of the game.</summary>
public sealed class GameFont : IFontMetrics, IDisposable
{
    /// <summary>The height of a capital letter at font size 1.</summary>
    public const float CapHeight = 0.727f;

    private const string FileName = "/Assets/Inter-Bold.ttf";
    private const string BundleName = "!AvaloniaResources";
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
    /// The package is an assembly that holds its files in one resource: an index of paths, offsets and sizes, then
    /// the files. It is read where it lies in this assembly's image, and never loaded as code, which would keep a copy
    /// of all its fonts for the whole run.
    /// </summary>
    private static unsafe byte[] ReadFontFile()
    {
        using var package = (UnmanagedMemoryStream)typeof(GameFont).Assembly.GetManifestResourceStream("FontPackage")!;
        using var image = new PEReader(package.PositionPointer, (int)package.Length);
        var metadata = image.GetMetadataReader();
        var bundle = metadata.ManifestResources.Select(metadata.GetManifestResource)
            .FirstOrDefault(resource => metadata.StringComparer.Equals(resource.Name, BundleName));
        if (bundle.Name.IsNil)
        {
            throw new InvalidDataException("The font package holds no fonts.");
        }

        var resources = image.GetSectionData(image.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress);
        var length = resources.GetReader((int)bundle.Offset, sizeof(int)).ReadInt32();
        var reader = resources.GetReader((int)bundle.Offset + sizeof(int), length);
        var filesStart = reader.ReadInt32() + sizeof(int);
        reader.Offset += sizeof(int);
        for (var remaining = reader.ReadInt32(); remaining > 0; remaining--)
        {
            var (path, offset, size) = (ReadString(ref reader), reader.ReadInt32(), reader.ReadInt32());
            if (path == FileName)
            {
                reader.Offset = filesStart + offset;
                return reader.ReadBytes(size);
            }
        }

        throw new InvalidDataException($"The font package does not hold {FileName}.");
    }

    /// <summary>A string as a binary writer puts it: its length in UTF-8 bytes, seven bits at a time, then those.</summary>
    private static string ReadString(ref BlobReader reader)
    {
        var (length, shift) = (0, 0);
        byte part;
        do
        {
            part = reader.ReadByte();
            length |= (part & 0x7f) << shift;
            shift += 7;
        }
        while ((part & 0x80) != 0);

        return reader.ReadUTF8(length);
    }
}
