/*
 * Filters the static rows of HelpTable by category and by header flag, without changing their
 * reading order.
 */
namespace Zumoru.Game.Data;

/// <summary>Queries over the help topics.</summary>
public sealed class HelpDao
{
    /// <summary>
    /// The shared table itself, including headers and topics that belong to no category.
    /// </summary>
    public IReadOnlyList<HelpEntity> FindAll() => HelpTable.Rows;
    /// <summary>
    /// A header carries its own key as its category, so the result starts with the header and its
    /// topics follow. The match is exact, and an unknown category gives an empty list.
    /// </summary>
    public List<HelpEntity> FindAllByCateKey(string cateKey) => [.. FindAll().Where(row => row.CateKey == cateKey)];

    /// <summary>
    /// True gives just the category's header row, and false just its topics. For "comBattleCate"
    /// that is the heading in one case and the single topic "battleLebel" in the other.
    /// </summary>
    public List<HelpEntity> FindAllByCateKeyByCateFlag(string cateKey, bool cateFlag) =>
        FindAllByCateKey(cateKey).FindAll(row => row.CateFlag == cateFlag);
}
