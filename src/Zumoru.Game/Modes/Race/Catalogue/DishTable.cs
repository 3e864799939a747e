/*
 * Holds the fixed list of dishes and, for each, the kind of progress that opens it and the amount
 * needed. CharSwipeHorizonRepository.Init numbers the rows by their position and looks up each
 * row's Goal in a dictionary of the player's figures; the dish is open once that figure is at
 * least Target. PathOf checks keys against the same list and falls back to its first row. A new
 * goal also needs an entry in Init's dictionary, or Init throws at the first row that uses it.
 */
using static Zumoru.Game.Modes.Race.DishGoal;

namespace Zumoru.Game.Modes.Race;

/// <summary>What has to reach a target before a dish may be chosen.</summary>
enum DishGoal
{
    /// <summary>
    /// No condition: Init sets IsSlider to false, and IsOpen is then true whatever the value and
    /// target are.
    /// </summary>
    None,
    /// <summary>
    /// Measured by the day streak, but held at 1 once the completion flag for 1 is set, so a target
    /// of 1 stays met after the streak breaks.
    /// </summary>
    NextDay,
    /// <summary>
    /// The day streak too, held at 7 once the flag for 7 is set. That is above the highest target
    /// here, 6, so these dishes then stay open. Before that, a lower streak at the next Init closes
    /// them again.
    /// </summary>
    Streak,
    /// <summary>
    /// Finished plays summed over the score types of the race stages, so plays of different stages
    /// count towards one target.
    /// </summary>
    Finishes,
    /// <summary>
    /// The single best score of one score type, not a sum. Init cuts it to a whole number, so 799.9
    /// counts as 799 and misses a target of 800.
    /// </summary>
    BestScore,
    /// <summary>
    /// Summed from the stored totals of the same score types as Finishes, so it grows from play to
    /// play.
    /// </summary>
    Kana,
}

/// <summary>The dishes that can run in the race, in the order of their ids. A streak of n days counts n − 1.</summary>
static class DishTable
{
    /// <summary>
    /// The defaults describe a dish that is open from the start. The comments are only text: Goal
    /// and Target decide, so a changed target needs both texts changed with it. For a streak the
    /// two differ by one, as "3 days in a row" goes with a target of 2.
    /// </summary>
    public sealed record Row(
        string Key, string Name, string NameEn, DishGoal Goal = None, int Target = 0, string Comment = "", string CommentEn = "");

    /// <summary>
    /// The index becomes the Id, so inserting or moving a row shifts the ids after it. The first
    /// row should keep having no goal, since PathOf gives it for unknown keys without checking
    /// whether it is open. The repeated sushi_tuna-fatty has to stay last, because RandomRow leaves
    /// out whichever row is last.
    /// </summary>
    public static IReadOnlyList<Row> Rows { get; } =
    [
        new("sushi_gunkan_corn", "コーン", "cone"),
        new("sushi_eggplant", "ナス", "eggplant"),
        new("cake_cheese01_1", "チーズケーキ", "cheesecake", NextDay, 1, "レースを明日もプレイする", "I'll play the race again tomorrow"),
        new("cake_chocolate01_1", "チョコレートケーキ", "chocolate cake", Streak, 2, "レースを3日連続プレイする", "Play a race 3 days in a row"),
        new("parfait01_1", "チョコパフェ", "chocolate parfait", Streak, 3, "レースを4日連続プレイする", "Play a race 4 days in a row"),
        new("parfait02_1", "いちごパフェ", "strawberry parfait", Streak, 4, "レースを5日連続プレイする", "Play a race 5 days in a row"),
        new("egg-custard01_1", "茶碗蒸し", "Chawanmushi", Streak, 5, "レースを6日連続プレイする", "Play a race 6 days in a row"),
        new("information04_1", "メニュー表1", "Menu table 1", Streak, 6, "レースを7日連続プレイする", "Play a race for 7 days in a row"),
        new("sushi_gunkan_natto", "納豆", "Natto", Finishes, 10, "レースを10回プレイする", "Play the race 10 times"),
        new("sushi_gunkan_tobiko", "トビコ", "tobiko", Finishes, 25, "レースを25回プレイする", "Play a race 25 times"),
        new("sushi_gunkan_tunamayo", "ツナマヨ", "Tuna mayo", Finishes, 50, "レースを50回プレイする", "Play a race 50 times"),
        new("sushi_gunkan_tarakomayo", "たらこマヨ", "Tarako mayo", Finishes, 100, "レースを100回プレイする", "Play a race 100 times"),
        new("sushi_gunkan_tuna", "マグロ軍艦", "tuna warship", Finishes, 250, "レースを250回プレイする", "Play a race 250 times"),
        new("sushi_gunkan_crab-miso", "カニ味噌", "crab miso", Finishes, 500, "レースを500回プレイする", "Play a race 500 times"),
        new("sushi_gunkan_salmon-caviar", "イクラ", "salmon roe", Finishes, 1000, "レースを1000回プレイする", "Play a race 1000 times"),
        new("sushi_gunkan_sea-urchin", "ウニ", "sea \u200B\u200Burchin", Finishes, 1500, "レースを1500回プレイする", "Play a race 1500 times"),
        new("sushi_egg", "卵", "egg", Finishes, 2000, "レースを2000回プレイする", "Play the race 2000 times"),
        new("sushi_albacore", "ビンチョウマグロ", "Albacore tuna", BestScore, 800, "レースで800円達成", "Achieved 800 yen in the race"),
        new("sushi_squid", "イカ", "squid", BestScore, 1600, "レースで1600円達成", "Achieved 1600 yen in the race"),
        new("sushi_surf-clam", "ホッキ貝", "surf clam", BestScore, 2400, "レースで2400円達成", "Achieved 2400 yen in the race"),
        new("sushi_sweet-shrimp", "甘海老", "sweet shrimp", BestScore, 3200, "レースで3200円達成", "Achieved 3200 yen in the race"),
        new("sushi_conger", "穴子", "conger eel", BestScore, 4000, "レースで4000円達成", "Achieved 4000 yen in the race"),
        new("sushi_shrimp", "エビ", "shrimp", BestScore, 4800, "レースで4800円達成", "Achieved 4800 yen in the race"),
        new("sushi_salmon", "サーモン", "Salmon", BestScore, 5600, "レースで5600円達成", "Achieved 5,600 yen in the race"),
        new("sushi_mackerel", "サバ", "mackerel", BestScore, 6400, "レースで6400円達成", "Achieved 6400 yen in the race"),
        new("sushi_sardine", "いわし", "Sardines", BestScore, 7200, "レースで7200円達成", "Achieved 7200 yen in the race"),
        new("sushi_octopus", "タコ", "octopus", BestScore, 8000, "レースで8000円達成", "Achieved 8000 yen in the race"),
        new("sushi_scallop", "ホタテ", "Scallops", BestScore, 8800, "レースで8800円達成", "Achieved 8800 yen in the race"),
        new("sushi_sea-bream", "タイ", "Thailand", BestScore, 9600, "レースで9600円達成", "Achieved 9,600 yen in the race"),
        new("sushi_yellowtail", "ブリ", "Yellowtail", BestScore, 10400, "レースで10400円達成", "Achieved 10,400 yen in the race"),
        new("sushi_tuna", "トロ", "Toro", BestScore, 11200, "レースで11200円達成", "Achieved 11,200 yen in the race"),
        new("sushi_tuna-fatty", "大トロ", "Ootoro", BestScore, 12000, "レースで12000円達成", "Achieved 12,000 yen in the race"),
        new("sushi_meatballmayo", "ミートボールマヨ", "meatball mayo", Kana, 1000, "レースで1000文字数達成", "Achieved 1000 characters in a race"),
        new("sushi_omlette", "オムレツ", "omelet", Kana, 1500, "レースで1500文字数達成", "Achieved 1500 characters in the race"),
        new("sushi_salmon_avocado", "サーモンアボカド", "salmon avocado", Kana, 3000, "レースで3000文字数達成", "Achieved 3000 characters in the race"),
        new("sushi_shrimp_avocado", "エビアボカド", "shrimp avocado", Kana, 5000, "レースで5000文字数達成", "Achieved 5000 characters in a race"),
        new("sushi_meatball", "ミートボール", "meatballs", Kana, 7500, "レースで7500文字数達成", "Achieved 7500 characters in the race"),
        new("sushi_templa-shrimp", "海老天", "Shrimp tempura", Kana, 10000, "レースで10000文字数達成", "Achieved 10,000 characters in a race"),
        new("sushi_norimaki_natto", "納豆巻き", "natto roll", Kana, 15000, "レースで15000文字数達成", "Achieved 15,000 characters in the race"),
        new("sushi_norimaki_tuna", "ツナ巻", "Tuna roll", Kana, 30000, "レースで30000文字数達成", "Achieved 30,000 characters in the race"),
        new("sushi_inari", "いなり寿司", "Inarizushi", Kana, 50000, "レースで50000文字数達成", "Achieved 50,000 characters in the race"),
        new("sushi_norimaki_kanpyo", "カンピョウ巻", "Campyo roll", Kana, 75000, "レースで75000文字数達成", "Achieved 75,000 characters in the race"),
        new("sushi_norimaki_cucumber", "きゅうり巻", "Cucumber roll", Kana, 100000, "レースで100000文字数達成", "Achieved 100,000 characters in a race"),
        new("sushi_california-roll", "カリフォルニアロール", "california roll", Kana, 150000,
            "レースで150000文字数達成", "Achieved 150,000 characters in the race"),
        new("sushi_tuna-fatty", "大トロ", "Ootoro", Kana, 300000, "レースで300000文字数達成", "Achieved 300,000 characters in the race"),
    ];
}
