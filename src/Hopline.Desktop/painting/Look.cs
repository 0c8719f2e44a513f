using Hopline.Engine.UI;

namespace Hopline.Desktop.Painting;

/// <summary>Everything that decides a graphic's pixels. Graphics of equal look share one stamp.</summary>
internal readonly record struct Look(Vector2 Size, float Density)
{
    public PanelStyle Panel { get; init; }

    public Sprite? Sprite { get; init; }

    public string? Text { get; init; }

    public TextStyle TextStyle { get; init; }

    public static Look Of(Graphic graphic, Vector2 size, float density)
    {
        // Layout arithmetic leaves crumbs that would make equal sizes differ.
        const float Steps = 8;
        var look = new Look(Vector2.Round(size * Steps) / Steps, density);
        return graphic switch
        {
            Image image => look with { Panel = image.Style, Sprite = image.Sprite },
            Label label => look with
            {
                Text = label.Text,
                TextStyle = label.Style,
                Sprite = label.Sprites.Count > 0 ? label.Sprites[0] : null,
            },
            _ => look,
        };
    }
}
