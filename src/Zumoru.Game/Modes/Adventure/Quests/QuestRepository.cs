/*
 * Holds the quests as a snapshot: progress is worked out once from the score totals, and only the
 * taken flag is read from and written to Pref. The constructor builds the table, lays the stored
 * flags over it, and the finders then search that list. Progress made later does not show until a
 * new repository is made.
 */
using Zumoru.Game.Data;

namespace Zumoru.Game.Modes.Adventure;

/// <summary>The quests as they stand when it is made. Progress comes from the score totals; only the unlocks are stored.</summary>
public sealed class QuestRepository
{
    const string Normal = StageManager.StagetypeBoken1;
    const string Easy = StageManager.StagetypeBoken1Easy;
    const string Hard = StageManager.StagetypeBoken1Hard;

    readonly StageDao stages = new();
    readonly List<ScoreTotalEntity> totals = new ScoreTotalDao().FindAll();
    readonly List<QuestEntity> quests;

    /// <summary>
    /// Field initializers run before this body, so stages and totals are ready when Table reads
    /// them.
    /// </summary>
    public QuestRepository() => quests = [.. Table().Select(quest => quest with { Unlock = Pref.GetQuestUnlockByKey(quest.Key) })];

    public IReadOnlyList<QuestEntity> FindAll() => quests;
    public int Count() => quests.Count;
    public QuestEntity? FindRowById(int id) => quests.Find(quest => quest.Id == id);
    public QuestEntity? FindRowByKey(string key) => quests.Find(quest => quest.Key == key);
    /// <summary>
    /// Null means that no quest guards the stage, as for Normal, which no row names in
    /// UnlockStagetype.
    /// </summary>
    public QuestEntity? FindRowByUnlockStagetype(string stagetype) => quests.Find(quest => quest.UnlockStagetype == stagetype);

    public QuestEntity? FindRowByUnlockTurboLevelStagetype(string stagetype) =>
        quests.Find(quest => quest.UnlockTurboLevelStagetype == stagetype);

    /// <summary>How many rewards wait to be taken.</summary>
    public int CntClearNotUnlock() => quests.Count(quest => quest.CanUnlock);

    /// <summary>Whether a quest shows no bar or has filled it.</summary>
    public bool IsSliderById(int id) => FindRowById(id) is { } quest && (!quest.IsSlider || quest.Value >= quest.MaxValue);

    public void UpdateUnlockById(bool value, int id)
    {
        if (FindRowById(id) is not { } quest)
            return;

        // The progress of the record cannot be set, so a changed copy takes over its slot; that
        // keeps the order and lets CntClearNotUnlock see the change at once.
        quests[quests.IndexOf(quest)] = quest with { Unlock = value };
        Pref.SetQuestUnlockByKey(quest.Key, value);
    }

    public int GetTotalFinishCnt() => totals.Sum(total => total.FinishCnt);
    public int GetTotalFinishCntByGameKindKey(string kind) => stages.FindAllByKind(kind).Sum(stage => Finished(stage.Type));
    public int GetTotalKanaTypeCntByGameKindKey(string kind) => stages.FindAllByKind(kind).Sum(stage => Typed(stage.Type));
    public float GetMaxPointByScoretype(string scoretype) => new ScoreDao(scoretype).FindRowPointTop()?.Point ?? 0;

    /// <summary>
    /// Ids and keys must stay unique, as the finders return the first match, and the stored flag is
    /// looked up by key, so a renamed key loses it. With 300 kana typed in Normal, quest 2 can be
    /// taken (300 &gt;= 300) while quest 3 stands at 300 of 800.
    /// </summary>
    QuestEntity[] Table() =>
    [
        new(1, "boken1turbo", "冒険1章をクリアする", "Clear adventure chapter 1",
            "1章のターボレベル解放", "Chapter 1 turbo level release", Finished(Normal), 1) { UnlockTurboLevelStagetype = Normal },
        new(2, "boken1easy", "冒険1章を300文字打つ", "Type 300 characters for adventure chapter 1",
            "1章イージーモード追加", "Chapter 1 easy mode added", Typed(Normal), 300) { UnlockStagetype = Easy },
        new(3, "boken1hard", "冒険1章を800文字打つ", "Write 800 characters for adventure chapter 1",
            "1章ハードモード追加", "Chapter 1 Hard mode added", Typed(Normal), 800) { UnlockStagetype = Hard },
        new(4, "boken1turboeasy", "冒険1章イージーをクリアする", "Clear Adventure Chapter 1 Easy",
            "1章イージーのターボレベル解放", "Chapter 1 Easy Turbo Level Release", Finished(Easy), 1) { UnlockTurboLevelStagetype = Easy },
        new(5, "boken1turbohard", "冒険1章ハードをクリアする", "Clear Adventure Chapter 1 Hard",
            "1章ハードのターボレベル解放", "Chapter 1 hard turbo level release", Finished(Hard), 1) { UnlockTurboLevelStagetype = Hard },
    ];

    int Finished(string stagetype) => TotalOf(stagetype)?.FinishCnt ?? 0;
    int Typed(string stagetype) => TotalOf(stagetype)?.TotalKanaTypeCnt ?? 0;
    /// <summary>
    /// Totals are filed by score type, so the stage type is first translated through the stage
    /// table. Where no total matches, the two callers turn the null into 0.
    /// </summary>
    ScoreTotalEntity? TotalOf(string stagetype) => totals.Find(total => total.Scoretype == stages.FindRowByStagetype(stagetype)?.Scoretype);
}
