/*
 * Gives each design table a class of its own, tied to one row type.
 */
using Hopline.Data.Model;

namespace Hopline.Data;

/// <summary>A design table: its rows in authored order.</summary>
public abstract class Sheet<TRow> : Asset
    where TRow : BaseItem
{
    /// <summary>
    /// Empty rather than null when not set, so a table without rows can still be walked.
    /// </summary>
    public List<TRow> Rows { get; init; } = [];
}

public sealed class BoosterSheet : Sheet<Booster>;

public sealed class GameModeSheet : Sheet<GameMode>;

public sealed class CharacterSheet : Sheet<Character>;

public sealed class RaritySheet : Sheet<Rarity>;

public sealed class NotifySheet : Sheet<Notify>;
