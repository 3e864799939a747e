/*
 * Builds the score type table by looking up each named stage in StageTable and copying its row
 * with the overrides given here. BuildTable supplies the rows, and the lookups filter or search
 * them by category or type. A change to a stage's limits, texts or icon therefore shows up in its
 * score type too, unless the entry overrides that value.
 */
namespace Zumoru.Game.Data;

/// <summary>The score types, in the order of the ranking screens. Each is its stage's row with the differences listed here.</summary>
public sealed class ScoretypeDao : CourseDao<ScoretypeEntity>
{
    public List<ScoretypeEntity> GetJaScoretypes() => FindByCate(CateDefine.Ja);
    public List<ScoretypeEntity> GetEnScoretypes() => FindByCate(CateDefine.En);
    public List<ScoretypeEntity> GetSuujiScoretypes() => FindByCate(CateDefine.Suuji);
    public ScoretypeEntity? FindRowByType(string? type) => InTableOrder.Find(row => row.Type == type);

    protected override IEnumerable<ScoretypeEntity> BuildTable()
    {
        // Build fills in Skill, Coin, SpaceInterval and Pickups, which Row copies below.
        // ToDictionary throws if two stages share a Type.
        var stages = StageTable.Build().ToDictionary(stage => stage.Type);
        // Kept at hand because tower borrows its icon and the two dev types its descriptions,
        // whose 20 seconds match their limitSec.
        var grade1 = stages["grade1"];
        return
        [
            Row("grade1", nameEn: "Sushi 1000 yen course"),
            Row("grade2", description: "2~6文字 制限時間30秒\n濁点あり・半濁点なし",
                descriptionEn: "2-6 characters, 30-second time limit. (With voiced consonants, without semi-voiced consonants.)"),
            Row("grade3"),
            Row("grade1en"),
            Row("grade2en"),
            Row("grade3en"),
            Row("grade4en"),
            Row("tower", limitSec: 20, icon: grade1.Icon),
            Row("kotowaza"),
            Row("sushi"),
            Row("seal1"),
            Row("seal2"),
            Row("seal3"),
            Row("boken1", "冒険1章", "Adventure Chapter 1", limitSec: 20),
            Row("boken1easy", "冒険1章イージー", "Adventure Chapter 1 Easy", limitSec: 20),
            Row("boken1hard", "冒険1章ハード", "Adventure Chapter 1 (Hard)", limitSec: 20),
            Row("bokendev", description: grade1.Description, descriptionEn: grade1.DescriptionEn, limitSec: 20, finishWordCnt: 300),
            Row("bokenbossdev", description: grade1.Description, descriptionEn: grade1.DescriptionEn, limitSec: 20, finishWordCnt: 300),
        ];

        // Null means that the stage's value is taken, so 0 or an empty text would count as an
        // override. For tower, limitSec 20 replaces the stage's 99999, while FinishWordCnt stays
        // 300.
        ScoretypeEntity Row(
            string type, string? name = null, string? nameEn = null, string? description = null, string? descriptionEn = null,
            int? limitSec = null, int? finishWordCnt = null, string? icon = null)
        {
            // Throws KeyNotFoundException for a type without a stage, so add the stage first.
            var stage = stages[type];
            return new()
            {
                Type = type,
                Cate = stage.Cate,
                Kind = stage.Kind,
                Name = name ?? stage.Name,
                NameEn = nameEn ?? stage.NameEn,
                Description = description ?? stage.Description,
                DescriptionEn = descriptionEn ?? stage.DescriptionEn,
                LimitSec = limitSec ?? stage.LimitSec,
                FinishWordCnt = finishWordCnt ?? stage.FinishWordCnt,
                Icon = icon ?? stage.Icon,
                BuildWordCnt = stage.BuildWordCnt,
                NextWordCnt = stage.NextWordCnt,
                Skill = stage.Skill,
                Coin = stage.Coin,
                SpaceInterval = stage.SpaceInterval,
                Pickups = stage.Pickups,
                ScoreColumnKey = "yen",
                MaxScoreColumnKey = "bestYen",
                ScoreCntColumnKey = "kanaType",
            };
        }
    }
}
