/*
 * Keeps the fixed list of game kinds and looks one up by its key, scanning a static table that the
 * instances share.
 */
namespace Zumoru.Game.Data;

/// <summary>The game kinds.</summary>
public sealed class GameKindDao
{
    /// <summary>
    /// The leading numbers run from 0 to 5 in step with the row positions. The keys are the same
    /// constants by which PlayMessageDao picks its comments, so a kind added only here would get no
    /// comments there.
    /// </summary>
    static readonly IReadOnlyList<GameKindEntity> rows =
    [
        new(0, GameKindEntity.KeyHoudai, "食べ放題", "Sushi", "Kind/kind_gorvelhoudai"),
        new(1, GameKindEntity.KeyRace, "寿司レース", "Race", "Kind/kind_gorvelrace"),
        new(2, GameKindEntity.KeyKnock, "討伐", "Knock", "Kind/kind_gorvelknock"),
        new(3, GameKindEntity.KeySeal, "シール張り", "Sticker", "Kind/kind_gorvelseal"),
        new(4, GameKindEntity.KeyBoken, "冒険寿司β版", "Adventure", "Kind/kind_gorvelboken"),
        new(5, GameKindEntity.KeyTower, "アイスタワー", "Ice Tower", "Kind/kind_tesvarin"),
    ];

    /// <summary>
    /// Returns the shared table in display data order 0 to 5, not a copy.
    /// </summary>
    public IReadOnlyList<GameKindEntity> FindAll() => rows;

    /// <summary>An unknown key gives an empty row.</summary>
    public GameKindEntity FindRowByKey(string? key) => rows.FirstOrDefault(row => row.Key == key) ?? new();
}
