/*
 * Stores battle tallies separately for each stage, latest change first: Ordered supplies that
 * order to the sorted reads here and to the inherited trim and deletes, which save the list in it.
 */
namespace Zumoru.Game.Data;

/// <summary>The tallies against computer opponents on a stage, which the caller must name.</summary>
public sealed class BattleDao(string stagetype = "") : PlayListDao<BattleEntity>
{
    public void SetStagetype(string type) => stagetype = type;

    public BattleEntity? FindRowById(string id) => FindAll().Find(row => row.Id == id);
    public IReadOnlyList<BattleEntity> FindAllOrderByUnixtimeDesc() => Ordered();

    /// <summary>The tally that changed last.</summary>
    public BattleEntity? FindRowPointTop() => Ordered().FirstOrDefault();

    /// <summary>
    /// Returns without writing when updBattle itself has another id.
    /// </summary>
    public void UpdateById(BattleEntity updBattle, string id) => Replace(updBattle, row => row.Id == id);
    public void DelById(string id) => Keep(Ordered().Where(row => row.Id != id));

    protected override IReadOnlyList<BattleEntity> Ordered() => Descending(row => row.Unixtime);
    protected override List<BattleEntity>? Read() => Pref.GetObjectBattles(stagetype);
    protected override void Write(List<BattleEntity> rows) => Pref.SetObjectBattles(stagetype, rows);
}
