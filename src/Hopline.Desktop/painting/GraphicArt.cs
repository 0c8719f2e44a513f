/*
 * Paints labels, panels, icons and model pictures onto a Skia canvas. Draw picks the painter by
 * the graphic's type and sprite, and Overhang splits the same cases to tell how much room is
 * needed beyond the graphic's size. Text and panels share one set of gradients. A model's picture
 * is rendered by the PictureSource once for each model and pixel size, then kept until the store
 * fills up or is disposed of.
 */
using Hopline.Engine.Graphics;
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>Gives the pixels of a model's picture: RGBA, premultiplied, the top row first.</summary>
public delegate byte[] PictureSource(ModelPicture picture, int width, int height);

/// <summary>Draws any graphic in canvas units, with its top left corner at the origin and Y down.</summary>
internal sealed class GraphicArt : IDisposable
{
    private const int MostPictures = 96;

    private readonly PictureSource _pictureSource;
    private readonly Gradients _gradients = new();
    private readonly TextArt _text;
    private readonly PanelArt _panels;

    // Pictures outlive their stamps: rendering a dozen models each time the shop opens would be felt.
    private readonly Dictionary<(ModelPicture, int, int), SKImage> _pictures = [];

    public GraphicArt(GameFont font, PictureSource pictures)
    {
        _pictureSource = pictures;
        _text = new TextArt(font, _gradients);
        _panels = new PanelArt(_gradients);
    }

    public static float Overhang(Graphic graphic, Vector2 size) => graphic switch
    {
        Label label => TextArt.Overhang(label.Style),
        Image { Sprite: null } panel => PanelArt.Overhang(panel.Style),
        Image { Sprite.Picture: null } => IconArt.Overhang(size),
        _ => 0,
    };

    /// <summary>
    /// The density, in pixels per canvas unit, matters only to model pictures, which are rendered
    /// at a pixel size; the other painters work in canvas units alone.
    /// </summary>
    public void Draw(SKCanvas canvas, Graphic graphic, Vector2 size, float density)
    {
        var area = SKRect.Create(size.X, size.Y);
        switch (graphic)
        {
            case Label label:
                _text.Draw(canvas, area, label);
                break;
            case Image { Sprite.Picture: { } picture } image:
                DrawPicture(canvas, area, PixelsOf(picture, size * density), image.Style);
                break;
            case Image { Sprite: { } icon } image:
                IconArt.Draw(canvas, area, icon, image.Color, image.OutlineColor);
                break;
            case Image panel:
                _panels.Draw(canvas, area, panel.Style);
                break;
        }
    }

    public void DrawPanel(SKCanvas canvas, SKRect area, PanelStyle style) => _panels.Draw(canvas, area, style);

    public void Dispose()
    {
        _text.Dispose();
        _panels.Dispose();
        _gradients.Dispose();
        ForgetPictures();
    }

    private static void DrawPicture(SKCanvas canvas, SKRect area, SKImage pixels, PanelStyle style)
    {
        // Brings the pixels back to canvas units: an area 40.2 wide at density 2 gets 81 pixels,
        // since PixelsOf rounds 80.4 up, and each is drawn 40.2 / 81 wide.
        var fit = SKMatrix.CreateScale(area.Width / pixels.Width, area.Height / pixels.Height);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        using var paint = Paints.With(pixels.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling, fit));
        // Multiplies the picture by the style's colour, so opaque white leaves it as it is.
        using var tint = SKColorFilter.CreateBlendMode(style.Color.ToSkia(), SKBlendMode.Modulate);
        paint.ColorFilter = tint;
        canvas.DrawRoundRect(area, style.Radius, style.Radius, paint);
    }

    private SKImage PixelsOf(ModelPicture picture, Vector2 size)
    {
        var (width, height) = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        if (_pictures.TryGetValue((picture, width, height), out var known))
        {
            return known;
        }

        // A full store is emptied whole, which disposes of images returned earlier, so a caller
        // must be done with one image before it asks for another and must not keep or dispose of
        // it.
        if (_pictures.Count >= MostPictures)
        {
            ForgetPictures();
        }

        var format = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return _pictures[(picture, width, height)] = SKImage.FromPixelCopy(format, _pictureSource(picture, width, height));
    }

    private void ForgetPictures()
    {
        foreach (var image in _pictures.Values)
        {
            image.Dispose();
        }

        _pictures.Clear();
    }
}
