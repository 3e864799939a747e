/*
 * Holds the stages' fixed data and completes it in two steps: Rows creates the entities with what
 * differs between stages, then Build fills in the values that are the same for each, or follow
 * from Type, and returns the array. StageDao serves these rows to its queries, and ScoretypeDao
 * derives its score types from them by Type. Other tables are reached by name only: Wordtype names
 * a row of WordDao, and Wordgroup a group in WordgroupDao. The compiler checks none of these
 * names, so a renamed key must be changed in each table that uses it.
 */
using static Zumoru.Game.Data.GameKindEntity;

namespace Zumoru.Game.Data;

/// <summary>The stages, in the order in which they are listed. Each has a score type of its own name.</summary>
static class StageTable
{
    /// <summary>
    /// Each call makes new entities, so a caller that changes a row doesn't affect the rows that
    /// another call returned. StageDao and ScoretypeDao thus work on separate copies, both in the
    /// order of Rows.
    /// </summary>
    public static StageEntity[] Build()
    {
        var rows = Rows();
        // Fills the rows in place, which works because the entities are objects that the array
        // refers to. It overwrites whatever Rows set for these five properties, so a stage that
        // needs a Coin or Skill of its own must get it after this loop, or the loop must change.
        // For grade1 it gives Scoretype "grade1", Coin 2, SpaceInterval 0 and Pickups "0", which
        // is a text and not a number.
        foreach (var row in rows)
            (row.Scoretype, row.Skill, row.Coin, row.SpaceInterval, row.Pickups) = (row.Type, StageManager.SkillPractice, 2, 0, "0");
        return rows;
    }

    /// <summary>
    /// Type must be unique, because ScoretypeDao keys a dictionary by it and StageDao returns the
    /// first match. Order matters as well: the first row of a Kind is what FindRowDefaultByKind
    /// returns, so putting boken1 before boken1easy would change that default. A property that a
    /// row leaves out keeps the entity's own default; the four English rows, for instance, set
    /// Cate, BuildWordCnt and NextWordCnt, which the others leave alone. Removing a stage that
    /// ScoretypeDao still lists makes building its table throw.
    /// </summary>
    static StageEntity[] Rows() =>
    [
        new()
        {
            // The limits in Description and DescriptionEn are plain text, not derived from
            // LimitSec or Wordtype, so change them together. Here LimitSec 20 appears as 制限時間20秒
            // and as "20-second time limit", and tangono2_3 as 2~3文字. This row reaches further
            // than its own stage: ScoretypeDao reuses its icon for tower and its descriptions for
            // bokendev and bokenbossdev, which set limitSec to 20 as well.
            Type = "grade1", Kind = KeyHoudai, Wordtype = "tangono2_3", LimitSec = 20, FinishWordCnt = 300, IsOnline = 1,
            Name = "寿司1000円コース", NameEn = "Sushi 1000 yen course", Icon = "Zumoru/Dishes/sushi_2",
            Description = "2~3文字 制限時間20秒\n濁点・半濁点なし",
            DescriptionEn = "2-3 characters, 20-second time limit. No voiced or semi-voiced consonants.",
        },
        new()
        {
            Type = "grade2", Kind = KeyHoudai, Wordtype = "tangono2_5", LimitSec = 30, FinishWordCnt = 300, IsOnline = 1,
            Name = "寿司2000円コース", NameEn = "Sushi 2000 yen course", Icon = "Zumoru/Dishes/sushi_4",
            Description = "2~5文字 制限時間30秒\n濁点・半濁点なし",
            DescriptionEn = "2-5 characters, 30-second time limit. No voiced or semi-voiced consonants.",
        },
        new()
        {
            Type = "grade3", Kind = KeyHoudai, Wordtype = "tango", LimitSec = 40, FinishWordCnt = 300, IsOnline = 1,
            Name = "寿司3000円コース", NameEn = "Sushi 3000 yen course", Icon = "Zumoru/Dishes/sushi_7",
            Description = "2~9文字 制限時間40秒\n濁点・半濁点あり",
            DescriptionEn = "2-9 characters, 40-second time limit. Includes voiced and semi-voiced consonants.",
        },
        new()
        {
            Type = "grade1en", Kind = KeyHoudai, Cate = "en", Wordtype = "upwaei", LimitSec = 20, BuildWordCnt = 1000, FinishWordCnt = 30,
            NextWordCnt = 6,
            Name = "デザート1000円コース", NameEn = "Dessert 1000 yen course", Icon = "Zumoru/Dishes/cake_1",
            Description = "上段文字 制限時間20秒\n英単語",
            DescriptionEn = "Top row text, time limit 20 seconds, English word",
        },
        new()
        {
            Type = "grade2en", Kind = KeyHoudai, Cate = "en", Wordtype = "midwaei", LimitSec = 25, BuildWordCnt = 1000, FinishWordCnt = 30,
            NextWordCnt = 6,
            Name = "デザート1500円コース", NameEn = "Dessert 1500 yen course", Icon = "Zumoru/Dishes/cake_2",
            Description = "中段文字 制限時間25秒\n英単語",
            DescriptionEn = "Middle row text, time limit 25 seconds, English word",
        },
        new()
        {
            Type = "grade3en", Kind = KeyHoudai, Cate = "en", Wordtype = "lowwaei", LimitSec = 30, BuildWordCnt = 1000, FinishWordCnt = 30,
            NextWordCnt = 6,
            Name = "デザート2000円コース", NameEn = "Dessert 2000 yen course", Icon = "Zumoru/Dishes/bread_4",
            Description = "下段文字 制限時間30秒\n英単語",
            DescriptionEn = "Text in the bottom row. Time limit: 30 seconds. English word.",
        },
        new()
        {
            Type = "grade4en", Kind = KeyHoudai, Cate = "en", Wordtype = "waei", LimitSec = 40, BuildWordCnt = 1000, FinishWordCnt = 30,
            NextWordCnt = 6,
            Name = "デザート3000円コース", NameEn = "Dessert 3000 yen course", Icon = "Zumoru/Dishes/icecream_1",
            Description = "全段 制限時間40秒\n英単語",
            DescriptionEn = "All sections have a time limit of 40 seconds. English words",
        },
        new()
        {
            Type = "tower", Kind = KeyTower, Wordtype = "tango", Wordgroup = "group1", LimitSec = 99999, FinishWordCnt = 300,
            Name = "アイスタワー", NameEn = "Ice Tower", Icon = "Zumoru/IceFood/matcha_ice",
            Description = "ワード種類が次々と変化！アイスが崩れると終了。",
            DescriptionEn = "The types of words change one after another! The game ends when the ice cream collapses.",
        },
        new()
        {
            Type = "kotowaza", Kind = KeyRace, Wordtype = "kotowaza", LimitSec = 60, FinishWordCnt = 300, IsOnline = 1,
            Name = "ことわざ", NameEn = "proverb", Icon = "Kind/icon_gorvelrace",
            Description = "よく使うことわざ 制限時間60秒",
            DescriptionEn = "Commonly used proverbs (Time limit: 60 seconds)",
        },
        new()
        {
            Type = "sushi", Kind = KeyKnock, Wordtype = "sushi", LimitSec = 60, FinishWordCnt = 300,
            Name = "寿司ネタ", NameEn = "Sushi toppings", Icon = "Kind/icon_gorvelknock",
            Description = "寿司ネタ 制限時間60秒",
            DescriptionEn = "Sushi toppings, time limit: 60 seconds",
        },
        new()
        {
            Type = "seal1", Kind = KeySeal, Wordtype = "tangono2_3", LimitSec = 20, FinishWordCnt = 300,
            Name = "シール貼り1000円受注コース", NameEn = "Sticker 1000 yen order course", Icon = "Kind/icon_gorvelseal",
            Description = "2~3文字 制限時間20秒\n濁点・半濁点なし",
            DescriptionEn = "2-3 characters, 20-second time limit. No voiced or semi-voiced consonants.",
        },
        new()
        {
            Type = "seal2", Kind = KeySeal, Wordtype = "tangono3_4", LimitSec = 30, FinishWordCnt = 300,
            Name = "シール貼り2000円受注コース", NameEn = "Sticker 2000 yen order course", Icon = "Kind/icon_gorvelseal",
            Description = "3~4文字 制限時間30秒\n濁点・半濁点なし",
            DescriptionEn = "3-4 characters, 30-second time limit. No voiced or semi-voiced consonants.",
        },
        new()
        {
            Type = "seal3", Kind = KeySeal, Wordtype = "tangono4_5", LimitSec = 40, FinishWordCnt = 300,
            Name = "シール貼り3000円受注コース", NameEn = "Sticker 3000 yen order course", Icon = "Kind/icon_gorvelseal",
            Description = "4~5文字 制限時間40秒\n濁点・半濁点なし",
            DescriptionEn = "4-5 characters, 40-second time limit. No voiced or semi-voiced consonants.",
        },
        new()
        {
            Type = "boken1easy", Kind = KeyBoken, Wordtype = "tangono2", EnemyStagetype = "boken1", LimitSec = 999, FinishWordCnt = 300,
            Name = "冒険寿司1章イージー", NameEn = "Adventure Sushi Chapter 1 Easy", Icon = "Kind/icon_gorvelboken",
            Description = "タイピングで、シューティングバトル第1章(β版)イージーモード",
            DescriptionEn = "Typing to Shooting Battle Chapter 1 (Beta) Easy Mode",
        },
        new()
        {
            Type = "boken1", Kind = KeyBoken, Wordtype = "tangono2", EnemyStagetype = "boken1", LimitSec = 999, FinishWordCnt = 300,
            Name = "冒険寿司1章", NameEn = "Adventure Sushi Chapter 1", Icon = "Kind/icon_gorvelboken",
            Description = "タイピングで、シューティングバトル第1章(β版)",
            DescriptionEn = "Typing-based shooting battle, Chapter 1 (beta version)",
        },
        new()
        {
            Type = "boken1hard", Kind = KeyBoken, Wordtype = "tangono2", EnemyStagetype = "boken1", LimitSec = 999, FinishWordCnt = 300,
            Name = "冒険寿司1章ハード", NameEn = "Adventure Sushi Chapter 1 Hard", Icon = "Kind/icon_gorvelboken",
            Description = "タイピングで、シューティングバトル第1章(β版)ハードモード",
            DescriptionEn = "Typing to Shooting Battle Chapter 1 (Beta) Hard Mode",
        },
        new()
        {
            Type = "bokendev", Kind = KeyBoken, Wordtype = "tangono2", EnemyStagetype = "bokendev", LimitSec = 999, FinishWordCnt = 50,
            Name = "冒険devコース", NameEn = "Sticker 1000 yen order course", Icon = "Kind/icon_gorvelboken",
            Description = "2~3文字 制限時間999秒\n濁点・半濁点なし",
            DescriptionEn = "2-3 characters, time limit 999 seconds, no voiced or semi-voiced consonants.",
        },
        new()
        {
            Type = "bokenbossdev", Kind = KeyBoken, Wordtype = "tangono2", EnemyStagetype = "bokenbossdev", LimitSec = 999,
            FinishWordCnt = 50,
            Name = "冒険ボスdevコース", NameEn = "Sticker 1000 yen order course", Icon = "Kind/icon_gorvelboken",
            Description = "2~3文字 制限時間999秒\n濁点・半濁点なし",
            DescriptionEn = "2-3 characters, time limit 999 seconds, no voiced or semi-voiced consonants.",
        },
    ];
}
