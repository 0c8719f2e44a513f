namespace Hopline.Engine.UI;

/// <summary>One line that takes what is typed while it has the focus.</summary>
public sealed class TextInput : Selectable
{
    private const string Caret = "|";

    private (string Text, bool HasCaret)? _shown;

    [Authored] public string Text { get; set; } = "";

    [Authored] public int MaxLength { get; set; } = 32;

    [Authored]
    public Label? Label { get; set; }

    /// <summary>Shown while the line is empty and not being typed in.</summary>
    [Authored]
    public SceneObject? Placeholder { get; set; }

    internal void Type(ReadOnlySpan<char> typed)
    {
        foreach (var letter in typed)
        {
            if (!char.IsControl(letter) && Text.Length < MaxLength)
            {
                Text += letter;
            }
        }
    }

    internal void Erase() => Text = Text[..Math.Max(Text.Length - 1, 0)];

    protected internal override void Animate(float realSeconds)
    {
        base.Animate(realSeconds);
        if (_shown == (Text, IsSelected))
        {
            return;
        }

        _shown = (Text, IsSelected);
        Label?.Text = IsSelected ? Text + Caret : Text;
        Placeholder?.SetActive(Text.Length == 0 && !IsSelected);
    }
}
