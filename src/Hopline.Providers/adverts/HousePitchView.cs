using Hopline.Engine.UI;

namespace Hopline.Providers;

/// <summary>Shows the next pitch each time it appears, in whichever of the parts its format has room for.</summary>
/// <remarks>It never changes while on screen, where that would catch the eye in the middle of a jump.</remarks>
public sealed class HousePitchView : Component
{
    private const float GlowLightness = 0.55f;

    [Authored] private HousePitches _pitches = null!;
    [Authored] private Label _title = null!;
    [Authored] private Label? _kind;
    [Authored] private Label? _tagline;
    [Authored] private Label? _offer;
    [Authored] private Image _scene = null!;
    [Authored] private Image _figure = null!;

    /// <summary>The panel behind the picture, which takes the pitch's colour.</summary>
    [Authored] private Image _stage = null!;

    protected override void OnEnable()
    {
        if (_pitches.Next(Name) is not { } pitch)
        {
            return;
        }

        _title.Text = pitch.Title;
        _kind?.Text = pitch.Kind;
        _tagline?.Text = pitch.Tagline;
        _offer?.Text = pitch.Offer;
        _stage.Color = Color.Lerp(pitch.Color, Color.White, GlowLightness);
        _stage.Gradient = pitch.Color;
        _scene.Enabled = pitch.IsScene;
        _figure.Enabled = !pitch.IsScene;
        (pitch.IsScene ? _scene : _figure).Sprite = pitch.Picture;
    }
}
