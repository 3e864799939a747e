/*
 * Keeps the player's result lists under keys made from a fixed prefix and, for most lists, a
 * scoretype or stagetype. The typed pairs only choose key and row type; GetListObject and
 * SetListObject do the work, wrapping a list in Serialization and passing it to GetObject and
 * SetObject as JSON. Store.Parsed remembers the parsed list beside its text, so that an unchanged
 * list need not be parsed again. To change a list, read it, treat null as empty, edit it and set
 * it back whole.
 */
namespace Zumoru.Game.Data;

// The player's records. Each list is one JSON text, read and written whole; a list that was never written reads as null.
public static partial class Pref
{
    public static List<ScoreEntity>? GetObjectScores(string scoretype) => GetListObject<ScoreEntity>($"scoresKey-{scoretype}");
    public static void SetObjectScores(string scoretype, List<ScoreEntity> obj) => SetListObject($"scoresKey-{scoretype}", obj);

    public static List<ScoreEntity>? GetObjectScoreHists(string scoretype) => GetListObject<ScoreEntity>($"scoresKey-hist-{scoretype}");
    public static void SetObjectScoreHists(string scoretype, List<ScoreEntity> obj) => SetListObject($"scoresKey-hist-{scoretype}", obj);

    public static List<ScoreDayEntity>? GetObjectScoreDays(string scoretype) => GetListObject<ScoreDayEntity>($"scoresKey-day-{scoretype}");
    public static void SetObjectScoreDays(string scoretype, List<ScoreDayEntity> obj) => SetListObject($"scoresKey-day-{scoretype}", obj);

    public static List<ScoreMonthEntity>? GetObjectScoreMonths(string scoretype) =>
        GetListObject<ScoreMonthEntity>($"scoresKey-month-{scoretype}");
    public static void SetObjectScoreMonths(string scoretype, List<ScoreMonthEntity> obj) =>
        SetListObject($"scoresKey-month-{scoretype}", obj);

    /// <summary>
    /// The totals take no scoretype: there is one such list for the whole store.
    /// </summary>
    public static List<ScoreDayTotalEntity>? GetObjectScoreDayTotals() => GetListObject<ScoreDayTotalEntity>("scoresKey-dayTotal");
    public static void SetObjectScoreDayTotals(List<ScoreDayTotalEntity> obj) => SetListObject("scoresKey-dayTotal", obj);

    public static List<ScoreMonthTotalEntity>? GetObjectScoreMonthTotals() => GetListObject<ScoreMonthTotalEntity>("scoresKey-monthTotal");
    public static void SetObjectScoreMonthTotals(List<ScoreMonthTotalEntity> obj) => SetListObject("scoresKey-monthTotal", obj);

    public static List<ScoreTotalEntity>? GetObjectScoreTotals() => GetListObject<ScoreTotalEntity>("scoresKey-total");
    public static void SetObjectScoreTotals(List<ScoreTotalEntity> obj) => SetListObject("scoresKey-total", obj);

    public static List<ScoreUpEntity>? GetObjectScoreUps(string scoretype) => GetListObject<ScoreUpEntity>($"scoresKey-up-{scoretype}");
    public static void SetObjectScoreUps(string scoretype, List<ScoreUpEntity> obj) => SetListObject($"scoresKey-up-{scoretype}", obj);

    public static List<ScoreUpGoodEntity>? GetObjectScoreUpGoods(string scoretype) =>
        GetListObject<ScoreUpGoodEntity>($"scoresKey-upGood-{scoretype}");
    public static void SetObjectScoreUpGoods(string scoretype, List<ScoreUpGoodEntity> obj) =>
        SetListObject($"scoresKey-upGood-{scoretype}", obj);

    public static List<BattleEntity>? GetObjectBattles(string stagetype) => GetListObject<BattleEntity>($"battlesKey-{stagetype}");
    public static void SetObjectBattles(string stagetype, List<BattleEntity> obj) => SetListObject($"battlesKey-{stagetype}", obj);

    public static List<WordWeakEntity>? GetObjectWordWeaks(string stagetype) => GetListObject<WordWeakEntity>($"wordWeaksKey-{stagetype}");
    public static void SetObjectWordWeaks(string stagetype, List<WordWeakEntity> obj) => SetListObject($"wordWeaksKey-{stagetype}", obj);

    /// <summary>
    /// The text form of kind is part of the key. If that text changed, lists stored earlier would
    /// no longer be found and would read as null.
    /// </summary>
    public static List<WordAnaEntity>? GetObjectWordAnas(string scoretype, WordAnaDefine.Kind kind) =>
        GetListObject<WordAnaEntity>($"wordAnasKey-{scoretype}-{kind}");
    public static void SetObjectWordAnas(string scoretype, WordAnaDefine.Kind kind, List<WordAnaEntity> obj) =>
        SetListObject($"wordAnasKey-{scoretype}-{kind}", obj);

    public static List<int>? GetObjectOneStrBeforeMss(string scoretype) => GetListObject<int>($"oneStrBeforeMssKey-{scoretype}");
    public static void SetObjectOneStrBeforeMss(string scoretype, List<int> obj) => SetListObject($"oneStrBeforeMssKey-{scoretype}", obj);

    public static List<int>? GetObjectOneStrMaxMss(string scoretype) => GetListObject<int>($"oneStrMaxMssKey-{scoretype}");
    public static void SetObjectOneStrMaxMss(string scoretype, List<int> obj) => SetListObject($"oneStrMaxMssKey-{scoretype}", obj);

    public static List<T>? GetListObject<T>(string key)
    {
        var text = Store.GetString(key);
        // The lookup takes the text as well as the key, because the text under a key can also
        // change through SetObject or Store.SetString, which do not touch Store.Parsed.
        if (Store.Parsed.Find<T>(key, text) is { } kept)
            return kept;

        // Null here means that the text was empty or damaged. It is passed on without being kept,
        // so the next call looks at the store again.
        var rows = GetObject<Serialization<T>>(key)?.ToList();
        if (rows is not null)
            Store.Parsed.Keep(key, text, rows);
        return rows;
    }

    public static void SetListObject<T>(string key, List<T> obj)
    {
        SetObject(key, new Serialization<T>(obj));
        // This must follow SetObject: the text is read back so that the list is kept beside the
        // JSON just stored. Done earlier, it would pair the new list with the old text.
        Store.Parsed.Keep(key, Store.GetString(key), obj);
    }

    /// <summary>A damaged text reads as null, and is moved to a key of its own so that the next write does not destroy it.</summary>
    public static T? GetObject<T>(string key) where T : class
    {
        var text = Store.GetString(key);
        // A missing key reads as empty text, which counts as never written and not as damage, so
        // there is no warning and no copy.
        if (text.Length == 0)
            return null;
        if (StoredJson.Read<T>(text) is { } value)
            return value;

        // Eight characters of the text's hash end the name, so the same damaged text maps to the
        // same copy, while a different one under the same key normally gets its own. For
        // scoresKey-total the copy is damaged-scoresKey-total- and those characters.
        var copy = $"damaged-{key}-{KeyUtility.Md5(text)[..8]}";
        Log.Warning($"The records under {key} are damaged; their text is kept under {copy}.");
        Store.SetString(copy, text);
        // Removing the original makes later reads return null without a second warning. The copy
        // and the removal are both pending changes, so they reach the disk in one transaction.
        Store.Delete(key);
        return null;
    }

    /// <summary>
    /// Writing an object whose JSON equals the stored text marks nothing as changed and so causes
    /// no disk write.
    /// </summary>
    public static void SetObject<T>(string key, T obj) where T : class => Store.SetString(key, StoredJson.Write(obj));
}
