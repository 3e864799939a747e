/*
 * Answers stage lookups by filtering the table that StageTable builds, keeping its order.
 */
namespace Zumoru.Game.Data;

/// <summary>Queries over the stages.</summary>
public sealed class StageDao : CourseDao<StageEntity>
{
    public List<StageEntity> GetJaStages() => FindByCate(CateDefine.Ja);
    public List<StageEntity> GetEnStages() => FindByCate(CateDefine.En);
    public List<StageEntity> GetSuujiStages() => FindByCate(CateDefine.Suuji);
    public List<StageEntity> FindAllByKindJaStages(string? kindKey) => GetJaStages().FindAll(row => row.Kind == kindKey);
    public List<StageEntity> FindAllByKind(string? kindKey) => InTableOrder.FindAll(row => row.Kind == kindKey);
    /// <summary>
    /// Build sets Scoretype to Type, so this gives at most one row.
    /// </summary>
    public List<StageEntity> FindAllByScoretype(string? scoretype) => InTableOrder.FindAll(row => row.Scoretype == scoretype);
    /// <summary>
    /// The first row of a kind is its default, so table order decides: for KeyBoken that is
    /// boken1easy. Null when no row matches.
    /// </summary>
    public StageEntity? FindRowDefaultByKind(string? kindKey) => InTableOrder.Find(row => row.Kind == kindKey);
    public StageEntity? FindRowByStagetype(string? stagetype) => InTableOrder.Find(row => row.Type == stagetype);

    protected override IEnumerable<StageEntity> BuildTable() => StageTable.Build();
}
