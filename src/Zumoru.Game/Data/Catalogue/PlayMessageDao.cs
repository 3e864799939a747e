/*
 * Supplies the comment texts for one game kind, chosen by the key given to the constructor.
 * FindAll picks the set for that key and builds it through Row, and FindRowByType searches that
 * set for a single type. The caller decides which type fits a play; nothing here looks at scores
 * or misses. Nothing is cached, so each call of either method creates the rows anew. An unknown
 * game kind is no error: its set is empty, and a lookup in it ends in the default row.
 */
namespace Zumoru.Game.Data;

/// <summary>What the host of a game kind says on the result screen, by how the play went.</summary>
public sealed class PlayMessageDao(string gameKindKey)
{
    /// <summary>A type or game kind without a comment gives "-".</summary>
    public PlayMessageEntity FindRowByType(string? type) => FindAll().Find(row => row.Type == type) ?? new();

    /// <summary>
    /// The sets offer the same twelve types, from "max" to "missmany", so a type that works for one
    /// game kind works for the others; a new type has to be added to each set, or it gives the
    /// default row where it is absent. KeyHoudai and KeyRace share one set, so a change to its
    /// wording shows in both games. The "rankin" texts leave here with [ranknum] still in them, in
    /// both languages, and the mark must survive rewording so that the rank can be put in its
    /// place. A null or unknown key falls through to the empty list.
    /// </summary>
    public List<PlayMessageEntity> FindAll() => gameKindKey switch
    {
        GameKindEntity.KeyHoudai or GameKindEntity.KeyRace =>
        [
            Row("max", "「最高記録！おめでとう。」", "Best record! Congratulations."),
            Row("90p", "「もうちょっとで最高記録！」", "Almost a new record!"),
            Row("66p", "「結構食べたね。その調子！」", "You ate a lot. That's how it is!"),
            Row("50p", "「マイペースで食べたね！」", "You ate at your own pace!"),
            Row("49p", "「毎度ありがとうございます！」", "Thank you for your continued support!"),
            Row("rankin", "「[ranknum]位ランクイン！」", "Ranked in [ranknum]!"),
            Row("first0", "「初めてだね。いつでも来てね」", "It's my first time. Come anytime"),
            Row("first1", "「初めてだね。また来てね」", "It's my first time. Come again"),
            Row("first2", "「初めてだね。いいペース」", "It's my first time. good pace"),
            Row("first3", "「初めてだね。一杯食べたね」", "It's my first time. You ate a bowl."),
            Row("missno", "「連続コンボ。すごい！」", "Continuous combo. amazing!"),
            Row("missmany", "「コンボつなげよう！」", "Let's connect combos!"),
        ],
        GameKindEntity.KeyKnock =>
        [
            Row("max", "「更新おめでとうございます！！」", "I like the update! !"),
            Row("90p", "「更新まで、あとちょっと！」", "Just a little more until the update!"),
            Row("66p", "「よい討伐でした！」", "It was a good subjugation!"),
            Row("50p", "「このまま討伐してこう！」", "Let's keep on subjugating!"),
            Row("49p", "「討伐頑張りました！」", "I did my best to subjugate it!"),
            Row("rankin", "「[ranknum]位ランクイン！！」", "Ranked in [ranknum]! !"),
            Row("first0", "「初討伐。これからも楽しもう」", "First subjugation. Let's keep enjoying it"),
            Row("first1", "「初討伐。見込み有り。」", "First subjugation. There are prospects."),
            Row("first2", "「初討伐なのに、良い捌きです」", "Even though it's my first time killing it, it's a good deal."),
            Row("first3", "「初討伐なのに、瞬殺！」", "Even though it was my first subjugation, I was instantly killed!"),
            Row("missno", "「ノーミスプレイすごい！」", "No mistake play is amazing!"),
            Row("missmany", "「もうちょっとミス減らそー」", "Let's make fewer mistakes"),
        ],
        GameKindEntity.KeySeal =>
        [
            Row("max", "「更新おめでとうございます！！」", "I like the update! !"),
            Row("90p", "「更新まで、あとちょっと！」", "Just a little more until the update!"),
            Row("66p", "「良い労働でした！」", "It was good labor!"),
            Row("50p", "「このまま労働してこう！」", "Let's keep working!"),
            Row("49p", "「労働頑張りましたね！」", "You worked hard!"),
            Row("rankin", "「[ranknum]位ランクイン！！」", "Ranked in [ranknum]! !"),
            Row("first0", "「初労働。これからも宜しく」", "First labor. Thank you for your continued support"),
            Row("first1", "「初労働。見込み有り。」", "First labor. There are prospects."),
            Row("first2", "「初労働なのに、良い捌きです」", "Even though it's my first time working, it's a good job."),
            Row("first3", "「初労働なのに、瞬殺！」", "Even though it was my first labor, I was instantly killed!"),
            Row("missno", "「ノーミスプレイすごい！」", "No mistake play is amazing!"),
            Row("missmany", "「もうちょっとミス減らそー」", "Let's make fewer mistakes"),
        ],
        GameKindEntity.KeyBoken =>
        [
            Row("max", "「更新おめでとうございます！！」", "I like the update! !"),
            Row("90p", "「更新まで、あとちょっと！」", "Just a little more until the update!"),
            Row("66p", "「よい冒険でした！」", "It was a good subjugation!"),
            Row("50p", "「このまま冒険してこう！」", "Let's keep on subjugating!"),
            Row("49p", "「冒険頑張りました！」", "I did my best to subjugate it!"),
            Row("rankin", "「[ranknum]位ランクイン！！」", "Ranked in [ranknum]! !"),
            Row("first0", "「初冒険。これからも楽しもう」", "First subjugation. Let's keep enjoying it"),
            Row("first1", "「初冒険。見込み有り。」", "First subjugation. There are prospects."),
            Row("first2", "「初冒険なのに、良い捌きです」", "Even though it's my first time killing it, it's a good deal."),
            Row("first3", "「初冒険なのに、瞬殺！」", "Even though it was my first subjugation, I was instantly killed!"),
            Row("missno", "「ノーミスプレイすごい！」", "No mistake play is amazing!"),
            Row("missmany", "「もうちょっとミス減らそー」", "Let's make fewer mistakes"),
        ],
        GameKindEntity.KeyTower =>
        [
            Row("max", "「新記録達成！見たこともないビッグタワーだね！」",
                "New record achieved! What an incredible tower, unlike anything I've ever seen!"),
            Row("90p", "「最高記録まであと少し！次はもっと積み上げられるよ。」",
                "We're so close to our personal best! We can do even better next time."),
            Row("66p", "「たくさん盛れたね！いい盛り付けだったよ。」", "You piled it on high! The presentation was great."),
            Row("50p", "「マイペースな盛り付け、楽しめたかな？」", "Did you enjoy the relaxed pace of plating?"),
            Row("49p", "「またの挑戦をお待ちしています！」", "We look forward to your next challenge!"),
            Row("rankin", "「[ranknum]位ランクイン！見事なボリュームだね！」", "Ranked at [ranknum]th place! What an impressive volume!"),
            Row("first0", "「初めてだね。またいつでも盛り付けに来てね。」",
                "This is your first time, isn't it? Come back anytime to help with plating."),
            Row("first1", "「初めてだね。また美味しいアイスを盛りに行こう！」",
                "This is our first time, isn't it? Let's go get some more delicious ice cream!"),
            Row("first2", "「初めてだね。盛り付けのセンスがいいね！」",
                "This is my first time seeing this. You have a great sense of presentation!"),
            Row("first3", "「初めてだね。こんなに高く盛れるなんて！」",
                "This is my first time! I can't believe I can make them this high!"),
            Row("missno", "「ナイス盛り！その調子で積み上げよう。」", "Great pile! Keep it up like that."),
            Row("missmany", "「次はもっと慎重に積んでみて。」", "Next time, try stacking them more carefully."),
        ],
        _ => [],
    };

    /// <summary>
    /// Starts from a blank entity and fills it through SetMsg, which takes the type, the Japanese
    /// text and the English text in that order. As all three are strings, swapped arguments would
    /// compile without complaint. Each call makes its own entity, so rows are not shared between
    /// calls of FindAll, and a caller that alters one does not affect later lookups.
    /// </summary>
    static PlayMessageEntity Row(string type, string msg, string msgEn) => new PlayMessageEntity().SetMsg(type, msg, msgEn);
}
