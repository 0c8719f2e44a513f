using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.UI;
using Hopline.Game;

namespace Hopline.Providers;

/// <summary>What one house advert says and shows.</summary>
/// <param name="IsScene">The picture is a view of a course, not a figure to stand before a burst of rays.</param>
public sealed record HousePitch(
    string Kind,
    string Title,
    string Tagline,
    string Offer,
    Color Color,
    Sprite Picture,
    bool IsScene);

/// <summary>The words and colours that turn the tables' modes and skins into adverts.</summary>
public sealed class HousePitches : Asset
{
    private readonly Dictionary<string, int> _turns = [];

    /// <summary>By the mode's id. A mode that is not listed is not advertised.</summary>
    public Dictionary<string, ModeCopy> Modes { get; set; } = [];

    /// <summary>For skins that have no description of their own.</summary>
    public string SkinTagline { get; set; } = "";

    public Color SkinColor { get; set; }

    public Sprite FallbackPicture { get; set; } = null!;

    /// <summary>
    /// Takes modes and skins in turns, leaving out the mode being played and the player's own skins. Null without
    /// tables.
    /// </summary>
    /// <param name="place">Each place goes through all of them, whatever the others have shown.</param>
    public HousePitch? Next(string place)
    {
        if (DataManager.TryGetInstance() is not { } data)
        {
            return null;
        }

        // Starting from the calendar varies the first advert of a run without drawing on the game's random numbers.
        var turn = _turns[place] = _turns.GetValueOrDefault(place, App.Current.Clock.UtcNow.Second + _turns.Count) + 1;
        var (round, isModesTurn) = (turn / 2, turn % 2 == 0);
        var played = GameManager.Instance is { IsActiveAndEnabled: true } ? GameService.Instance.SelectedGameMode : null;
        var modes = data.GameModes.FindAll(mode => mode.IsEnable && Modes.ContainsKey(mode.Id) && mode != played);
        var skins = data.Characters.FindAll(skin => !UserInfo.Instance.IsSkinUnlocked(skin.id));
        if (skins.Count > 0 && (!isModesTurn || modes.Count == 0))
        {
            return PitchOf(skins[round % skins.Count]);
        }

        return modes.Count > 0 ? PitchOf(modes[round % modes.Count]) : null;
    }

    private HousePitch PitchOf(GameMode mode)
    {
        var copy = Modes[mode.Id];
        var offer = $"{mode.TotalCheckpoints} checkpoints";
        var picture = PictureOf(mode);
        var isScene = picture != FallbackPicture;
        return new HousePitch("GAME MODE", mode.Name, copy.Tagline, offer, copy.Color, picture, isScene);
    }

    private HousePitch PitchOf(Character skin)
    {
        var rarity = skin.Rarity.Ref;
        return new HousePitch(
            $"{rarity?.Name.ToUpperInvariant()} SKIN".Trim(),
            skin.Name,
            skin.Desc == "" ? SkinTagline : skin.Desc,
            skin.Type == ShopType.Ads ? "Free with an advert" : $"<sprite=0> {skin.Price} under Skins",
            Color.TryParse("#" + rarity?.Color, out var color) ? color : SkinColor,
            PictureOf(skin),
            IsScene: false);
    }

    private Sprite PictureOf(BaseItem row) =>
        (row.Icon == "" ? null : App.Current.Content.TryLoad<Sprite>(row.Icon)) ?? FallbackPicture;

    public sealed class ModeCopy
    {
        public string Tagline { get; set; } = "";

        public Color Color { get; set; }
    }
}
