namespace Hopline.Engine.UI;

/// <summary>Outlined text. "&lt;sprite=0&gt;" in it stands for the first of its <see cref="Sprites"/>.</summary>
public sealed class Label : Graphic, ISelfSizing
{
    private const float UsualOutline = 0.115f;

    private float? _outline;
    private (string Text, float Size) _measured;
    private float _naturalWidth;

    [Authored]
    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>The font size. Text that does not fit its rectangle is shrunk until it does.</summary>
    [Authored] public float Size { get; set; } = 28;

    [Authored]
    public Anchor Align { get; set; }

    /// <summary>The width of the line round the letters; it grows with the size unless given.</summary>
    [Authored]
    public float Outline
    {
        get => _outline ?? Size * UsualOutline;
        set => _outline = value;
    }

    [Authored]
    public bool Wrap { get; set; }

    /// <summary>
    /// Makes the rectangle as wide as the text. A row that is short of room takes it from such a label.
    /// </summary>
    [Authored]
    public bool FitWidth { get; set; }

    [Authored] public List<Sprite> Sprites { get; set; } = [];

    public TextStyle Style => new(Size, Align, Wrap, OpaqueColor, Gradient, Outline, OutlineColor);

    /// <summary>How wide the text is on one line at its own size, outline included.</summary>
    public float NaturalWidth
    {
        get
        {
            if (_measured != (Text, Size))
            {
                _measured = (Text, Size);
                _naturalWidth = MathF.Ceiling(TextFlow.NaturalWidth(Text, Style, App.Get<UISystem>().Font));
            }

            return _naturalWidth;
        }
    }

    void ISelfSizing.FitSize()
    {
        if (FitWidth)
        {
            RectTransform.Size = RectTransform.Size with { X = NaturalWidth };
        }
    }
}
