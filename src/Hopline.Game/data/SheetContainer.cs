/*
 * Gathers the design tables and links their rows. Bake needs GameMode, Booster, Character and
 * Rarity to be set first, since it resolves rows of one table against another.
 */
using Hopline.Data.Model;

namespace Hopline.Data;

/// <summary>The six design tables.</summary>
public sealed class SheetContainer : Asset
{
    public BoosterSheet Booster { get; init; } = null!;

    public GameModeSheet GameMode { get; init; } = null!;

    public CharacterSheet Character { get; init; } = null!;

    public RaritySheet Rarity { get; init; } = null!;

    public NotifySheet Notify { get; init; } = null!;

    public BotSheet Bot { get; init; } = null!;

    /// <summary>
    /// Built anew on each read, so adding to the result leaves the container as it was.
    /// </summary>
    public Dictionary<string, Asset> Sheets => new()
    {
        [nameof(Booster)] = Booster,
        [nameof(GameMode)] = GameMode,
        [nameof(Character)] = Character,
        [nameof(Rarity)] = Rarity,
        [nameof(Notify)] = Notify,
        [nameof(Bot)] = Bot,
    };

    /// <summary>Resolves the references from row to row.</summary>
    public Task Bake()
    {
        // A mode's prerequisite is a row of this same table, which UserInfo.UnlockGameMode reads
        // through Ref.
        foreach (var mode in GameMode.Rows)
        {
            mode.UnlockByGameMode.Resolve(GameMode);
            mode.Booster.Resolve(Booster);
        }

        Character.Rows.ForEach(skin => skin.Rarity.Resolve(Rarity));
        return Task.CompletedTask;
    }

    public sealed class BotSheet : Sheet<BaseItem>;
}
