/*
 * Turns the fixed dish table and the player's saved records into catalogue rows that know whether
 * they are open. Init reads the streak, finish, score and kana figures once, gives each row the
 * figure that its goal calls for, and fills a dao that the lookups then search. Until Init has
 * run, that dao is empty. PathOf and the static totals go straight to their sources and need no
 * Init.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Figures;

namespace Zumoru.Game.Modes.Race;

/// <summary>The dish catalogue, with the player's progress as it was at <see cref="Init"/>.</summary>
public sealed class CharSwipeHorizonRepository
{
    const int WeekStreak = 7;

    CharSwipeHorizonDao dao = new();

    /// <summary>The model of a stored key. A key that belongs to no dish gives the first one.</summary>
    public static string PathOf(string key) =>
        DishModels.PathPrefix + (DishTable.Rows.Any(row => row.Key == key) ? key : DishTable.Rows[0].Key);

    public static int GetTotalFinishCnt() => Totals(new ScoretypeDao().FindAll().Select(row => row.Type)).Sum(total => total.FinishCnt);

    public static int GetTotalFinishCntByGameKindKey(string kind) => TotalsOfKind(kind).Sum(total => total.FinishCnt);

    public static int GetTotalKanaTypeCntByGameKindKey(string kind) => TotalsOfKind(kind).Sum(total => total.TotalKanaTypeCnt);

    public static float GetMaxPointByScoretype(string scoretype) => new ScoreDao(scoretype).FindRowPointTop()?.Point ?? 0;

    public void Init()
    {
        var streak = Pref.GetContinuePlayDayCnt();
        // The completion flags outlast the streak: once the flag for 7 is set, the value stays 7
        // even if the current streak is 1. Without the flag, the streak itself counts.
        Dictionary<DishGoal, int> progress = new()
        {
            [DishGoal.None] = 0,
            [DishGoal.NextDay] = Pref.GetContinuePlayDayCntCompleteFlag(1) ? 1 : streak,
            [DishGoal.Streak] = Pref.GetContinuePlayDayCntCompleteFlag(WeekStreak) ? WeekStreak : streak,
            [DishGoal.Finishes] = GetTotalFinishCntByGameKindKey(GameKindEntity.KeyRace),
            [DishGoal.BestScore] = (int)GetMaxPointByScoretype(StageManager.ScoretypeKotowaza),
            [DishGoal.Kana] = GetTotalKanaTypeCntByGameKindKey(GameKindEntity.KeyRace),
        };

        // A new dao, rather than adding to the old one, keeps a second Init from doubling the
        // rows.
        dao = new();
        foreach (var (id, row) in DishTable.Rows.Index())
        {
            dao.AddItem(new()
            {
                Id = id,
                Key = row.Key,
                Comment = row.Comment,
                Name = row.Name,
                CommentEn = row.CommentEn,
                NameEn = row.NameEn,
                IsSlider = row.Goal != DishGoal.None,
                Value = progress[row.Goal],
                MaxValue = row.Target,
            });
        }
    }

    public IReadOnlyList<CharSwipeHorizonEntity> FindAll() => dao.FindAll();
    public int Count() => dao.Count();
    public CharSwipeHorizonEntity FindRowById(int id) => dao.FindRowById(id);
    /// <summary>
    /// The key sushi_tuna-fatty is in the table twice. The search stops at the earlier row, the one
    /// with the BestScore goal.
    /// </summary>
    public CharSwipeHorizonEntity FindRowByKey(string key) => dao.FindRowByKey(key);

    /// <summary>Whether the dish may be chosen.</summary>
    public bool IsSliderById(int id) => FindRowById(id).IsOpen;

    /// <summary>The last row repeats an earlier dish and is never drawn.</summary>
    public CharSwipeHorizonEntity RandomRow() => FindRowById(Rng.Range(0, Count() - 1));

    static IEnumerable<ScoreTotalEntity> TotalsOfKind(string kind) =>
        Totals(new StageDao().FindAllByKind(kind).Select(stage => stage.Scoretype));

    /// <summary>
    /// OfType drops nulls, so a score type without a stored total adds nothing to the sums.
    /// </summary>
    static IEnumerable<ScoreTotalEntity> Totals(IEnumerable<string> scoretypes) =>
        scoretypes.Select(new ScoreTotalDao().FindRowByScoretype).OfType<ScoreTotalEntity>();
}
